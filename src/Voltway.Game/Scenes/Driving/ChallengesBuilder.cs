using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Physics;
using Voltway.Engine.Rendering;
using Voltway.Engine.Services.Minimap;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Audio;
using Voltway.Game.Content.Cars;
using Voltway.Game.Content.City;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Driving.Challenges;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The city's two challenges. The police chase: a glowing zone on each chase site opens the offer,
/// the police cars come from three roads round that zone and hunt the player over the road graph.
/// The speed cameras: a post with the required speed by the road, a ring on the road that turns
/// green for good once passed (and the camera's map icon with it), and the reward pop-up.
/// </summary>
public static class ChallengesBuilder
{
    /// <summary>Required speeds of the three camera sites, km/h: the motorway bend, an avenue, a street.</summary>
    public static readonly float[] CameraSpeeds = [100, 80, 60];

    /// <summary>Police cars start this far from the zone along the roads' straight line (metres).</summary>
    public const float SpawnNear = 100f;
    public const float SpawnFar = 170f;

    /// <summary>How far before a speed camera's zone a drive through it starts.</summary>
    public const float ApproachDistance = 12f;

    /// <summary>How high the zones' trigger boxes reach: any car fits under.</summary>
    private const float ZoneHeight = 4f;

    private static readonly Color ZoneGlow = new(1f, 0.2f, 0.25f, 0.22f);
    private static readonly Color RingColour = new(1f, 0.25f, 0.15f, 0.75f);

    /// <summary>
    /// Builds both challenges. <paramref name="businessCheckpoint"/> is the object the chase hides
    /// while it runs. With <paramref name="night"/> the police lamps light the street.
    /// </summary>
    public static ChallengeParts Build(GameRuntime runtime, City city, DrivingPanels panels, GameObject? businessCheckpoint, bool night)
    {
        var ui = new UiFactory(runtime);
        var chasePanels = ChasePanelBuilder.Build(ui, panels.Canvas);
        var police = PoliceCar.Of(runtime);
        // Built while the player drives to a zone, so the first chase does not wait for the meshes.
        _ = Task.Run(police.Prepare);
        var policeCar = police.Template(night, root =>
        {
            root.AddComponent(new PolicePursuit { Roads = city.Roads });
            root.AddComponent(new MapIcon { Icon = MapIconTextures.PoliceCarArrow, Size = MinimapBuilder.CarArrowSize, Height = 4.5f, TurnWithObject = true });
        });
        var chase = runtime.CreateObject("PoliceChaseChallenge").AddComponent(new PoliceChaseChallenge
        {
            PoliceCar = policeCar,
            PoliceCarCount_Text = chasePanels.Count,
            MoneyReward_Text = chasePanels.Money,
            XpReward_Text = chasePanels.Xp,
            time_Text = chasePanels.Countdown,
            BusinessCheckpoint = businessCheckpoint,
            PoliceChasePanel = chasePanels.Offer,
            SuccesPanel = chasePanels.Success,
            FailPanel = chasePanels.Fail,
        });
        var zones = city.PoliceChaseZones.Select(site => Zone(runtime, city, site, chasePanels.Offer)).ToList();
        (chase.SpawnPoint1, chase.SpawnPoint2, chase.SpawnPoint3) = (zones[0].SpawnPoint1, zones[0].SpawnPoint2, zones[0].SpawnPoint3);
        Wire(chase, chasePanels);

        var popup = RewardPopup();
        var cameras = city.SpeedCameras.Select((site, i) => Camera(runtime, site, CameraSpeeds[i % CameraSpeeds.Length], popup, panels)).ToList();
        GameLocales.MarkCaptions(panels.Canvas);
        return new ChallengeParts(chase, chasePanels, policeCar, zones, cameras);
    }

    private static void Wire(PoliceChaseChallenge chase, ChasePanels p)
    {
        p.Plus.OnClick.AddListener(chase.AddCar);
        p.Minus.OnClick.AddListener(chase.MinusCar);
        p.Start.OnClick.AddListener(chase.StartMission);
        p.CloseOffer.OnClick.AddListener(() => p.Offer.SetActive(false));
        // The reward on the card is the one the chase pays.
        p.Start.OnClick.AddListener(() => p.SuccessReward.Text = MoneyHud.Format(chase.MoneyReward));
        p.CloseSuccess.OnClick.AddListener(() => p.Success.SetActive(false));
        p.CloseFail.OnClick.AddListener(() => p.Fail.SetActive(false));
    }

    // ---- the chase zones --------------------------------------------------------------------

    private static PoliceMissionTrigger Zone(GameRuntime runtime, City city, CitySite site, GameObject offer)
    {
        var zone = runtime.CreateObject("PoliceMissionZone", site.Transform);
        var size = site.Size;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(size.X, ZoneHeight, size.Y), Center = new Vector3(0, ZoneHeight / 2, 0) });
        var points = SpawnPoints(runtime, city.Roads, site);
        Marker(runtime, zone, MathF.Min(size.X, size.Y) * 0.22f);
        return zone.AddComponent(new PoliceMissionTrigger { MissionPanel = offer, SpawnPoint1 = points[0], SpawnPoint2 = points[1], SpawnPoint3 = points[2] });
    }

    /// <summary>A glowing drum on the zone's ground: the sign that something waits here.</summary>
    private static void Marker(GameRuntime runtime, GameObject zone, float radius)
    {
        var glow = new Material("Police Zone Glow", ShaderKind.Unlit) { Color = ZoneGlow, RenderQueue = Material.TransparentQueue };
        var drum = runtime.CreateObject("PoliceZoneMarker", zone);
        drum.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().AddCylinder(radius, 1.2f, 40, caps: false, Matrix4x4.CreateTranslation(0, 0.6f, 0)).Build("Zone Drum"), SharedMaterial = glow, CastShadows = false });
        var ring = new Material("Police Zone Ring", ShaderKind.Unlit) { Color = ZoneGlow with { A = 0.8f }, RenderQueue = Material.TransparentQueue };
        var floor = runtime.CreateObject("PoliceZoneRing", zone);
        floor.AddComponent(new MeshRenderer { Mesh = new MeshBuilder().AddDisc(radius, 40, Matrix4x4.CreateTranslation(0, 0.04f, 0)).Build("Zone Floor"), SharedMaterial = ring, CastShadows = false });
    }

    /// <summary>
    /// Three lanes round the zone, a short drive away in three directions a third of a turn apart,
    /// each car facing the way its lane runs.
    /// </summary>
    private static Transform[] SpawnPoints(GameRuntime runtime, WaypointGraph roads, CitySite site)
    {
        var centre = site.Position;
        var points = new Transform[3];
        for (var k = 0; k < 3; k++)
        {
            var bearing = MathF.Tau * k / 3;
            var want = new Vector2(MathF.Sin(bearing), MathF.Cos(bearing));
            var best = -1;
            var bestScore = float.MaxValue;
            for (var n = 0; n < roads.Count; n++)
            {
                var offset = roads.Position(n) - centre;
                var flat = new Vector2(offset.X, offset.Z);
                var distance = flat.Length();
                if (distance < SpawnNear || distance > SpawnFar) continue;
                var score = 1 - Vector2.Dot(want, flat / distance);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = n;
                }
            }
            var go = runtime.CreateObject($"PoliceSpawnPoint{k + 1}", site.Transform);
            var at = best >= 0 ? roads.Position(best) : centre + new Vector3(want.X, 0, want.Y) * SpawnNear;
            var direction = best >= 0 ? roads.Direction(best) : Vector3.UnitZ;
            go.Transform.SetPositionAndRotation(at + Vector3.UnitY * 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z)));
            points[k] = go.Transform;
        }
        return points;
    }

    // ---- the speed cameras ------------------------------------------------------------------

    private static SpeedCam Camera(GameRuntime runtime, CitySite site, float speed, Prefab popup, DrivingPanels panels)
    {
        var root = site.Transform.GameObject;
        // A camera site is the road's width across and 8 m along the way traffic runs.
        var width = MathF.Abs(site.Size.X - CityPlanner.CameraSiteDepth) < 0.01f ? site.Size.Y : site.Size.X;
        var zone = runtime.CreateObject("SpeedCamZone", root);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, ZoneHeight, CityPlanner.CameraSiteDepth), Center = new Vector3(0, ZoneHeight / 2, 0) });
        var ring = new Material($"Speed Camera {speed} Ring", ShaderKind.Unlit) { Color = RingColour, RenderQueue = Material.TransparentQueue };
        var marker = runtime.CreateObject("SpeedCamMarker", zone);
        marker.AddComponent(new MeshRenderer { Mesh = SpeedCamPost.Ring(width * 0.32f), SharedMaterial = ring, CastShadows = false });
        SpeedCamPost.Build(runtime, root.Transform, width, speed);
        // Where a drive through starts: the traffic's right-hand lane, a little before the zone.
        var approach = runtime.CreateObject("SpeedCamApproach", root);
        approach.Transform.LocalPosition = new Vector3(-width / 4, 0, -ApproachDistance);
        return zone.AddComponent(new SpeedCam
        {
            SpeedNeeded = speed,
            Circle = ring,
            MapMarker = root.GetComponent<MapIcon>(),
            RewardPopup = popup,
            RewardUiParent = panels.Canvas,
            moneyHub = panels.Wallet,
        });
    }

    /// <summary>The pop-up a passed camera raises on the driving canvas: it grows in, stays, rises away.</summary>
    private static Prefab RewardPopup() => new("SpeedCamRewardPopup", rt =>
    {
        var ui = new UiFactory(rt);
        var go = rt.CreateObject("SpeedCamRewardPopup", ui: true);
        go.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(640, 200));
        go.AddComponent(new Image { Color = Palette.PanelLight, GradientBottom = Palette.Panel, Shape = ImageShape.RoundedRectangle, CornerRadius = 36, RaycastTarget = false });
        var t = go.Transform;
        ui.Text(t, "SpeedCamRewardTitle", "SPEED CAMERA PASSED", new Vector2(0, 52), new Vector2(600, 56), 38, Palette.Accent, bold: true);
        ui.Icon(t, "SpeedCamCoinIcon", Icons.Coin, new Vector2(-230, -34), 56);
        ui.Text(t, "SpeedCamCoinText", $"+{SpeedCam.CoinReward}", new Vector2(-140, -34), new Vector2(120, 60), 44, Palette.Coin, TextAlignment.Left, bold: true);
        ui.Icon(t, "SpeedCamXpIcon", Icons.Star, new Vector2(-10, -34), 52);
        ui.Text(t, "SpeedCamXpText", $"+{SpeedCam.XpReward}", new Vector2(80, -34), new Vector2(110, 60), 44, Palette.Coin, TextAlignment.Left, bold: true);
        ui.Text(t, "SpeedCamXpCaption", "EXPERIENCE", new Vector2(220, -34), new Vector2(200, 44), 24, Palette.TextDim, TextAlignment.Left);
        t.LocalScale = new Vector3(0.2f);
        go.AddComponent(new AudioSource { Clip = RewardChime.Chime, Volume = 0.8f });
        go.AddComponent(new SpeedCamRewardAnim());
        GameLocales.MarkCaptions(t);
        return go;
    });
}
