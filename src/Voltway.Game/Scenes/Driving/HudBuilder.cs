using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Driving.Lights;
using Voltway.Game.Garage;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// The driving HUD: lamp and blinker controls and indicators along the top, the way back to the
/// garage, camera, flip and parking-sensor buttons down the right, the dashboard with speed,
/// throttle ring, battery and its screen at the bottom, the steering of the chosen mode on the left
/// and the pedals, gear lever, horn and engine button on the right. It also fits the player car
/// with the beams, horn, relay, parking sensors and rear camera the HUD works.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top. Offsets start at the anchor, so a control at TopRight needs
    /// negative x and y to be on screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 LeftMiddle = new(0, 0.5f);
    private static readonly Vector2 BottomLeft = new(0, 0);
    private static readonly Vector2 BottomCentre = new(0.5f, 0);
    private static readonly Vector2 BottomRight = new(1, 0);

    // Opaque, as every panel: the texts on it must read over any road and sky.
    private static readonly Color Glass = Color.FromHex("#0B1226");
    private static readonly Color GlassDeep = Color.FromHex("#060A18");
    private static readonly Color Rim = Color.FromHex("#3B4C80");
    private static readonly Color Socket = Color.FromHex("#59627A");

    /// <summary>
    /// Builds the HUD under <paramref name="canvas"/> for <paramref name="car"/> (the spawned player
    /// car, tagged "Car", with its <see cref="CarPropHolder"/>), switching views with <paramref name="camera"/>.
    /// </summary>
    public static DrivingHud Build(GameRuntime runtime, Transform canvas, GameObject car, FollowCamera camera)
    {
        var ui = new UiFactory(runtime);
        var root = ui.Fill(canvas, "DrivingHud");
        root.Tag = HudTags.CanvasManager;
        var t = root.Transform;
        // A null record stops the build here with the car's name, before AmbientPanel reads the
        // mood light from it.
        var prop = car.RequireComponent<CarPropHolder>().CarPropeites ?? throw new InvalidOperationException($"'{car.Name}' has no car record.");
        var controller = car.RequireComponent<CarController>();

        var indicators = Indicators(ui, t);
        var sensorDisplay = SensorBars(ui, t);
        var (rearCam, rearPicture) = RearCamPicture(ui, t);
        var dash = Dashboard(ui, t);
        // The returned object is not needed: its speed and battery readouts carry their own
        // components.
        InteriorDash(ui, t);
        var (pickerPanel, picker) = AmbientPanel(ui, t, prop);
        var top = TopButtons(ui, t);
        var side = SideButtons(ui, t);
        var drive = DriveControls(ui, t, controller);
        var steering = Steering(ui, t);

        // The sensors find their bars before the dashboard screen hides the display, so they go first.
        var rearCamera = CarFittings.Fit(runtime, car);

        // Signals works two pairs of images, the arrows in the lamp strip and the icons on the
        // toggles. The dashboard screen's own arrows go to UIDashbordDisplay below.
        var signals = root.AddComponent(new Signals
        {
            SignalLeftImage = indicators.Left,
            SignalRightImage = indicators.Right,
            SignalLeftImageButton = top.LeftIcon,
            SignalRightImageButton = top.RightIcon,
        });
        // After the blinkers: the HUD's start then gives the rear signal lamps their own texture.
        var manager = root.AddComponent(new CanvasManager
        {
            HeadlightsMartor = indicators.Headlight,
            RearCamDisplay = rearCam,
            ColorPicker = picker,
            MartorDisplay = indicators.Panel,
            SensorDisplay = sensorDisplay,
        });
        // Signals is created before the manager, so this link can be set only now that both exist.
        signals.CanvManager = manager;

        var screen = dash.Screen.AddComponent(new UIDashbordDisplay
        {
            LeftIndicator = dash.Left,
            RightIndicator = dash.Right,
            HeadlightsIndcator = dash.Headlight,
            RearCamDisplay = dash.RearCam,
            Navi = dash.Navi,
        });
        // Sits on the lever but spans two helpers' results: letters and slider come from
        // DriveControls, the start/stop icon from SideButtons.
        var letters = drive.Lever.GameObject.AddComponent(new GearColorAndStartStop
        {
            Dtext = drive.D,
            Ptext = drive.P,
            Rtext = drive.R,
            slider = drive.Slider,
            StartStop = side.EngineIcon,
        });
        var ring = dash.Ring.GameObject.AddComponent(new EnginePowerCircle { Imagefill = dash.Ring });
        var views = root.AddComponent(new CameraManage { Camera = camera, ColorPickerUI = pickerPanel });
        rearCamera.GameObject.AddComponent(new RearCamera { View = rearCamera, Displays = { rearCam, dash.RearCam } });
        // One target texture feeds this picture and the dashboard's, so a single camera serves
        // both. CarFittings makes it 512 by 288, the size of this picture.
        rearPicture.Texture = rearCamera.TargetTexture;
        // Dashboard hands back just the object, so its image is looked up again; it was created as
        // a panel, which has an Image, so the result is not null.
        dash.RearCam.GetComponent<Image>()!.Texture = rearCamera.TargetTexture;
        // Steering builds no on-screen control for tilt, so there are just two objects to hand
        // over.
        root.AddComponent(new SteeringModeView { Arrows = steering.Arrows, Wheel = steering.Wheel });

        top.Garage.OnClick.AddListener(manager.LoadGarageScene);
        top.Lights.OnClick.AddListener(manager.HeadLights);
        top.LeftSignal.OnValueChanged.AddListener(signals.TurnLeftButton);
        top.RightSignal.OnValueChanged.AddListener(signals.TurnRightButton);
        top.Hazard.OnValueChanged.AddListener(signals.HazardLights);
        side.CameraView.OnClick.AddListener(camera.NextView);
        side.Flip.OnClick.AddListener(manager.FlipCar);
        side.Sensors.OnValueChanged.AddListener(manager.ParkingSensors);
        // Press and release rather than click: the horn's clip loops, so it needs a separate start
        // and stop.
        side.Horn.OnPress.AddListener(manager.HornOn);
        side.Horn.OnRelease.AddListener(manager.HornOff);
        // Starting and stopping the motor is the car's own; the HUD only asks.
        side.Engine.OnClick.AddListener(() =>
        {
            // The state is read from the car at each click, so the button stays right even when
            // something else has started or stopped the motor.
            if (controller.EngineRunning) controller.StopEngine();
            else controller.StartEngine();
        });

        // Receives the buttons and toggles themselves, not their handlers. The gas pedal's keys
        // are set on its own PedalControl instead.
        var shortcuts = root.AddComponent(new HudShortcuts
        {
            Manager = manager,
            Lights = top.Lights,
            LeftSignal = top.LeftSignal,
            RightSignal = top.RightSignal,
            Hazard = top.Hazard,
            CameraView = side.CameraView,
            Flip = side.Flip,
            EngineStartStop = side.Engine,
            Sensors = side.Sensors,
        });

        // Given only the HUD's root, so it stays below every helper call; a caption created after
        // it would not be there when it runs.
        GameLocales.MarkCaptions(t);
        return new DrivingHud(root, manager, signals, screen, letters, ring, views, shortcuts, drive.Lever, drive.Gas, drive.Brake, picker);
    }

    // ---- indicators along the top ------------------------------------------------------------

    /// <summary>The warning-lamp strip: blinker arrows either side of the headlight lamp.</summary>
    private static HudIndicators Indicators(UiFactory ui, Transform hud)
    {
        var panel = Pill(ui, hud, "IndicatorPanel", new Vector2(0, -62), new Vector2(400, 96), TopCentre);
        var t = panel.Transform;
        var left = Lamp(ui, t, "SignalLeftImage", HudIcons.SignalLeft, new Vector2(-130, 0), 70, LampColors.ArrowDark);
        var head = Lamp(ui, t, "HeadlightIndicator", HudIcons.Headlight, Vector2.Zero, 70, LampColors.OffIndicator);
        var right = Lamp(ui, t, "SignalRightImage", HudIcons.SignalRight, new Vector2(130, 0), 70, LampColors.ArrowDark);
        return new HudIndicators(panel, left, head, right);
    }

    /// <summary>A warning lamp on a lit socket, so a dark (black) lamp still shows as a shape.</summary>
    private static Image Lamp(UiFactory ui, Transform parent, string name, Sprite icon, Vector2 at, float size, Color color)
    {
        var socket = ui.Panel(parent, name + "Socket", at, new Vector2(size + 8, size + 8), Socket, 0);
        socket.Shape = ImageShape.Circle;
        socket.RaycastTarget = false;
        socket.GradientBottom = Color.FromHex("#3A4154");
        // The icon is returned, not the socket, so recolouring a lamp leaves its socket lit. For
        // size 70 the socket is 78 wide and the icon 50.4, which leaves 13.8 of socket on each
        // side.
        return ui.Icon(socket.Transform, name, icon, Vector2.Zero, size * 0.72f, color);
    }

    /// <summary>Replaces the lamp strip while the parking sensors are on: a bar each side of the car, growing toward it.</summary>
    private static GameObject SensorBars(UiFactory ui, Transform hud)
    {
        // Left active although it covers the lamp strip: the sensors look up their bars when the
        // car is fitted, and the dashboard screen hides the display after that. Hiding it here
        // would come before the lookup.
        var panel = Pill(ui, hud, "SensorDisplay", new Vector2(0, -62), new Vector2(600, 96), TopCentre);
        var t = panel.Transform;
        ui.Icon(t, "SensorCar", HudIcons.CarTop, Vector2.Zero, 120, Palette.Text);
        ui.Text(t, "SensorRearCaption", "REAR", new Vector2(-175, 28), new Vector2(200, 28), 22, Palette.TextDim, bold: true);
        ui.Text(t, "SensorFrontCaption", "FRONT", new Vector2(175, 28), new Vector2(200, 28), 22, Palette.TextDim, bold: true);
        // Each bar fills from its outer end in toward the car as the obstacle comes closer.
        var rear = ui.Bar(t, "SensorRearBar", new Vector2(-175, -12), new Vector2(200, 30), Palette.Coin);
        var front = ui.Bar(t, "SensorFrontBar", new Vector2(175, -12), new Vector2(200, 30), Palette.Coin);
        // The rear bar lies left of the car, so its start is already the outer end. The front bar
        // lies to the right, where the outer end is the bar's far end, so its fill has to be
        // reversed.
        front.FillFromEnd = true;
        // The sensors look their bars up by these names.
        rear.GameObject.Name = HudTags.SensorDisplayRear;
        front.GameObject.Name = HudTags.SensorDisplayFront;
        return panel;
    }

    /// <summary>The big rear-camera picture under the lamp strip; the HUD shows it while reversing.</summary>
    private static (GameObject Display, Image Picture) RearCamPicture(UiFactory ui, Transform hud)
    {
        var frame = ui.Panel(hud, "RearCamDisplay", new Vector2(0, -290), new Vector2(540, 316), GlassDeep, 22, TopCentre);
        frame.RaycastTarget = false;
        // In the 540 by 316 frame this leaves 14 at each side and, being 8 below the middle, 22
        // above and 6 below. Build sets the texture once the camera exists.
        var picture = ui.Panel(frame.Transform, "RearCamPicture", new Vector2(0, -8), new Vector2(512, 288), Color.White, 14);
        picture.RaycastTarget = false;
        var badge = ui.Panel(frame.Transform, "RearCamBadge", new Vector2(-196, 126), new Vector2(130, 40), Palette.Danger, 20);
        badge.RaycastTarget = false;
        ui.Text(badge.Transform, "RearCamCaption", "REAR", Vector2.Zero, new Vector2(120, 36), 24, bold: true);
        frame.GameObject.SetActive(false);
        return (frame.GameObject, picture);
    }

    // ---- dashboard -----------------------------------------------------------------------------

    /// <summary>The screen dashboard: speedometer in the throttle ring, battery and the centre screen with its status bar.</summary>
    private static DashboardParts Dashboard(UiFactory ui, Transform hud)
    {
        var dash = ui.Rect(hud, "DashboardScreen", new Vector2(0, 140), new Vector2(720, 250), BottomCentre);
        dash.Tag = HudTags.CanvasDashboard;
        var t = dash.Transform;
        var body = ui.Panel(t, "DashboardBody", new Vector2(40, -6), new Vector2(640, 220), Glass, 36);
        body.RaycastTarget = false;
        body.GradientBottom = GlassDeep;

        var ring = Speedometer(ui, t, new Vector2(-220, 0), 236, "Dashboard");

        var screen = ui.Panel(t, "CentreScreen", new Vector2(140, 18), new Vector2(360, 178), Color.FromHex("#02040C"), 16);
        screen.RaycastTarget = false;
        var s = screen.Transform;
        var navi = ui.Panel(s, "Navi", new Vector2(0, -16), new Vector2(348, 138), Color.White, 10);
        navi.Sprite = HudIcons.Navigation;
        navi.RaycastTarget = false;
        var cam = ui.Panel(s, "DashRearCamDisplay", new Vector2(0, -16), new Vector2(348, 138), Color.White, 10);
        cam.RaycastTarget = false;
        cam.GameObject.SetActive(false);
        var status = ui.Panel(s, "ScreenStatusBar", new Vector2(0, 72), new Vector2(348, 30), Color.FromHex("#0D1530"), 8);
        status.RaycastTarget = false;
        var left = ui.Icon(status.Transform, "DashLeftIndicator", HudIcons.SignalLeft, new Vector2(-150, 0), 26, LampColors.ArrowDark);
        var head = ui.Icon(status.Transform, "DashHeadlightIndicator", HudIcons.Headlight, new Vector2(0, 0), 26, LampColors.OffIndicator);
        var right = ui.Icon(status.Transform, "DashRightIndicator", HudIcons.SignalRight, new Vector2(150, 0), 26, LampColors.ArrowDark);

        Battery(ui, t, new Vector2(140, -96), 360, "Dashboard");
        return new DashboardParts(dash, ring, left, head, right, cam.GameObject, navi.GameObject);
    }

    /// <summary>A round speedometer: the speed and its unit inside the throttle ring. Returns the ring.</summary>
    private static Image Speedometer(UiFactory ui, Transform parent, Vector2 at, float size, string prefix)
    {
        var dial = ui.Panel(parent, prefix + "Dial", at, new Vector2(size, size), Color.FromHex("#0A1024"), 0);
        dial.Shape = ImageShape.Circle;
        dial.GradientBottom = Color.FromHex("#03060F");
        dial.RaycastTarget = false;
        var d = dial.Transform;
        var track = ui.Panel(d, prefix + "RingTrack", Vector2.Zero, new Vector2(size - 16, size - 16), Color.FromHex("#1C2748"), 0);
        track.Shape = ImageShape.Circle;
        track.OutlineWidth = 14;
        track.RaycastTarget = false;
        var ring = ui.Panel(d, prefix + "ThrottleRing", Vector2.Zero, new Vector2(size - 16, size - 16), Palette.Accent, 0);
        ring.Shape = ImageShape.Circle;
        ring.OutlineWidth = 14;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0;
        ring.RaycastTarget = false;
        var speed = ui.Text(d, prefix + "SpeedText", "0", new Vector2(0, 10), new Vector2(size - 50, 90), 84, Palette.Text, bold: true);
        var unit = ui.Text(d, prefix + "SpeedUnit", DrivingControls.Of(parent.GameObject.Runtime).UnitName, new Vector2(0, -48), new Vector2(120, 34), 26, Palette.Accent, bold: true);
        dial.GameObject.AddComponent(new SpeedDisplay { Speed = speed, Unit = unit });
        return ring;
    }

    private static void Battery(UiFactory ui, Transform parent, Vector2 at, float width, string prefix)
    {
        // Icon and percentage keep fixed distances from the row's ends, and the bar takes the
        // width less 110. At width 360 the icon is centred at -164, the bar is 250 wide and the
        // text is centred at 144. The prefix keeps the names of the two batteries apart.
        var row = ui.Rect(parent, prefix + "Battery", at, new Vector2(width, 36));
        var r = row.Transform;
        ui.Icon(r, prefix + "BatteryIcon", Icons.Bolt, new Vector2(-width / 2 + 16, 0), 32, Palette.Money);
        var fill = ui.Bar(r, prefix + "BatteryBar", new Vector2(-6, 0), new Vector2(width - 110, 22), Palette.Money);
        var percent = ui.Text(r, prefix + "BatteryText", "100%", new Vector2(width / 2 - 36, 0), new Vector2(76, 34), 26, Palette.Text, TextAlignment.Right, bold: true);
        row.AddComponent(new BatteryGauge { Fill = fill, Percent = percent });
    }

    /// <summary>In the cabin the car's own dashboard is in view: only a head-up speed and charge float over the road.</summary>
    private static GameObject InteriorDash(UiFactory ui, Transform hud)
    {
        var dash = ui.Rect(hud, "InteriorDash", new Vector2(0, 110), new Vector2(420, 170), BottomCentre);
        dash.Tag = HudTags.InteriorDash;
        var t = dash.Transform;
        var glow = ui.Panel(t, "InteriorDashGlow", Vector2.Zero, new Vector2(420, 170), Color.FromHex("#05091860"), 60);
        glow.RaycastTarget = false;
        var speed = ui.Text(t, "InteriorSpeedText", "0", new Vector2(-30, 22), new Vector2(240, 110), 104, Palette.Text, TextAlignment.Right, bold: true);
        speed.Shadow = Palette.Shadow;
        var unit = ui.Text(t, "InteriorSpeedUnit", DrivingControls.Of(hud.GameObject.Runtime).UnitName, new Vector2(140, 6), new Vector2(120, 40), 30, Palette.Accent, TextAlignment.Left, bold: true);
        unit.Shadow = Palette.Shadow;
        dash.AddComponent(new SpeedDisplay { Speed = speed, Unit = unit });
        Battery(ui, t, new Vector2(0, -56), 340, "Interior");
        return dash;
    }

    /// <summary>The interior mood-light colour, offered in the cabin view of cars that have mood lights.</summary>
    private static (GameObject Panel, ColorPicker Picker) AmbientPanel(UiFactory ui, Transform hud, CarProp prop)
    {
        var panel = ui.Panel(hud, "AmbientColorPanel", new Vector2(250, 200), new Vector2(420, 360), Glass, 30, LeftMiddle);
        panel.GradientBottom = GlassDeep;
        var t = panel.Transform;
        ui.Text(t, "AmbientColorTitle", "AMBIENT LIGHT", new Vector2(0, 142), new Vector2(380, 50), 34, Palette.Text, bold: true);
        ui.Text(t, "AmbientColorHint", "Shows with the headlights on", new Vector2(0, 104), new Vector2(380, 30), 22, Palette.TextDim);
        // A car without a mood light still gets the panel, with the picker's own starting colour.
        // For the others the alpha is forced to 1, whatever the material's emission colour holds.
        var picker = ColorPicker.Build(t, "AmbientColorPicker", new Vector2(0, -38), 236);
        // Start from the car's own mood colour, so the first frame does not repaint the cabin.
        if (prop.Ambient is { } ambient) picker.SetColorWithoutNotify(ambient.GetColor(ShaderProperty.EmissionColor) with { A = 1 });
        return (panel.GameObject, picker);
    }

    // ---- buttons -------------------------------------------------------------------------------

    /// <summary>
    /// Top left the way back and the headlights; the blinkers sit over the steering arrows they go
    /// with, the hazard lights between them.
    /// </summary>
    private static TopButtons TopButtons(UiFactory ui, Transform hud)
    {
        var bar = ui.Rect(hud, "LightControls", Vector2.Zero, new Vector2(10, 10), TopLeft);
        var t = bar.Transform;
        var garage = ui.Button(t, "GarageButton", "GARAGE", new Vector2(150, -64), new Vector2(240, 92), Palette.AccentDark, HudIcons.Garage, 32);
        var (lights, _) = RoundButton(ui, t, "LightsButton", HudIcons.Headlight, new Vector2(340, -64), 96);

        var row = ui.Rect(hud, "SignalControls", Vector2.Zero, new Vector2(10, 10), BottomLeft);
        var r = row.Transform;
        var (left, leftIcon) = RoundToggle(ui, r, "LeftSignalToggle", HudIcons.SignalLeft, new Vector2(158, 440), 96, Palette.Money);
        var (hazard, _) = RoundToggle(ui, r, "HazardToggle", HudIcons.Hazard, new Vector2(270, 500), 84, Palette.Danger);
        hazard.GetComponent<Image>()!.Color = Color.FromHex("#5A1A26E6");
        var (right, rightIcon) = RoundToggle(ui, r, "RightSignalToggle", HudIcons.SignalRight, new Vector2(382, 440), 96, Palette.Money);
        return new TopButtons(garage, lights, left, leftIcon, hazard, right, rightIcon);
    }

    private static SideButtons SideButtons(UiFactory ui, Transform hud)
    {
        var column = ui.Rect(hud, "ViewControls", Vector2.Zero, new Vector2(10, 10), TopRight);
        var c = column.Transform;
        var (view, _) = RoundButton(ui, c, "CameraViewButton", HudIcons.CameraView, new Vector2(-80, -170), 100);
        var (flip, _) = RoundButton(ui, c, "FlipCarButton", HudIcons.Flip, new Vector2(-80, -290), 100);
        // Starts off, like the sensors themselves (the HUD's start switches them off).
        var (sensors, _) = RoundToggle(ui, c, "ParkingSensorToggle", HudIcons.ParkingSensor, new Vector2(-80, -410), 100, Palette.Accent);

        var corner = ui.Rect(hud, "CarControls", Vector2.Zero, new Vector2(10, 10), BottomRight);
        var k = corner.Transform;
        var (horn, _) = RoundButton(ui, k, "HornButton", HudIcons.Horn, new Vector2(-130, 450), 130);
        var (engine, engineIcon) = RoundButton(ui, k, "EngineButton", HudIcons.Power, new Vector2(-310, 410), 130);
        engineIcon.RectTransform.AnchoredPosition = new Vector2(0, 6);
        engineIcon.RectTransform.SizeDelta = new Vector2(54, 54);
        ui.Text(engine.Transform, "EngineButtonTop", "ENGINE", new Vector2(0, 40), new Vector2(110, 22), 17, Palette.TextDim, bold: true);
        ui.Text(engine.Transform, "EngineButtonBottom", "START STOP", new Vector2(0, -38), new Vector2(110, 22), 15, Palette.TextDim, bold: true);
        return new SideButtons(view, flip, sensors, horn, engine, engineIcon);
    }

    /// <summary>A round glass button with an icon; returns the button and the icon's image.</summary>
    private static (Button Button, Image Icon) RoundButton(UiFactory ui, Transform parent, string name, Sprite icon, Vector2 at, float size)
    {
        var face = RoundFace(ui, parent, name, at, size);
        var button = face.GameObject.AddComponent(new Button());
        return (button, ui.Icon(face.Transform, name + "Icon", icon, Vector2.Zero, size * 0.5f));
    }

    /// <summary>A round on/off button: a coloured ring shows while it is on.</summary>
    private static (Toggle Toggle, Image Icon) RoundToggle(UiFactory ui, Transform parent, string name, Sprite icon, Vector2 at, float size, Color on)
    {
        var face = RoundFace(ui, parent, name, at, size);
        // Hidden to match a toggle that starts off; the Toggle then shows and hides it through
        // OnGraphic. It must not take the pointer, or it would cover the face that carries the
        // Toggle.
        var ring = ui.Panel(face.Transform, name + "OnRing", Vector2.Zero, new Vector2(size, size), on, 0);
        ring.Shape = ImageShape.Circle;
        ring.OutlineWidth = 6;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        var iconImage = ui.Icon(face.Transform, name + "Icon", icon, Vector2.Zero, size * 0.5f);
        var toggle = face.GameObject.AddComponent(new Toggle { OnGraphic = ring.GameObject });
        return (toggle, iconImage);
    }

    private static Image RoundFace(UiFactory ui, Transform parent, string name, Vector2 at, float size)
    {
        var face = ui.Panel(parent, name, at, new Vector2(size, size), Color.FromHex("#1A2446"), 0);
        face.Shape = ImageShape.Circle;
        face.GradientBottom = Color.FromHex("#0A1020");
        var rim = ui.Panel(face.Transform, name + "Rim", Vector2.Zero, new Vector2(size, size), Rim, 0);
        rim.Shape = ImageShape.Circle;
        rim.OutlineWidth = 3;
        rim.RaycastTarget = false;
        return face;
    }

    // ---- pedals, gear lever and steering -------------------------------------------------------

    private static DriveControls DriveControls(UiFactory ui, Transform hud, CarController car)
    {
        var corner = ui.Rect(hud, "PedalControls", Vector2.Zero, new Vector2(10, 10), BottomRight);
        var k = corner.Transform;

        var gas = ui.Rect(k, "GasPedal", new Vector2(-130, 190), new Vector2(150, 290));
        gas.Tag = HudTags.GasButton;
        gas.AddComponent(new Image { Sprite = HudIcons.GasPedal });
        var gasPedal = gas.AddComponent(new PedalControl { Kind = PedalKind.Gas, Car = car, Keys = [Key.W, Key.Up], Trigger = PadAxis.RightTrigger });
        var brake = ui.Rect(k, "BrakePedal", new Vector2(-320, 140), new Vector2(210, 190));
        brake.AddComponent(new Image { Sprite = HudIcons.BrakePedal });
        var brakePedal = brake.AddComponent(new PedalControl { Kind = PedalKind.Brake, Car = car });

        // The lever's track takes the pointer; the scrollbar inside only shows where the lever is.
        var track = ui.Panel(k, "GearLever", new Vector2(-490, 210), new Vector2(92, 300), Glass, 46);
        track.GradientBottom = GlassDeep;
        track.GameObject.Tag = HudTags.GearUi;
        var groove = ui.Panel(track.Transform, "GearLeverGroove", Vector2.Zero, new Vector2(14, 240), Color.FromHex("#02040C"), 7);
        groove.RaycastTarget = false;
        var slide = ui.Fill(track.Transform, "GearLeverSlider");
        slide.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
        var knob = ui.Panel(slide.Transform, "GearLeverKnob", Vector2.Zero, new Vector2(80, 80), Color.FromHex("#D8E2F5"), 0);
        knob.Shape = ImageShape.Circle;
        knob.GradientBottom = Color.FromHex("#7E8CAA");
        knob.RaycastTarget = false;
        var scrollbar = slide.AddComponent(new Scrollbar { Handle = knob.RectTransform, HandleSize = 0.3f });
        var lever = track.GameObject.AddComponent(new GearLever { Car = car, Lever = scrollbar });

        // Letters at the lever's rest points: R at the top, P (neutral) just above the middle, D at the bottom.
        var travel = 300 * (1 - 0.3f);
        // The letters stand on a strip of the lever's glass, not on the road.
        ui.Panel(k, "GearLetters", new Vector2(-570, 210), new Vector2(60, travel + 64), Glass, 30).RaycastTarget = false;
        Label Letter(string name, string text, float value) =>
            ui.Text(k, name, text, new Vector2(-570, 210 + (value - 0.5f) * travel), new Vector2(56, 56), 44, Color.White, bold: true);
        var r = Letter("GearR", "R", GearLever.RestValueOf(CarController.GearReverse));
        var p = Letter("GearP", "P", GearLever.RestValueOf(CarController.GearNeutral));
        var d = Letter("GearD", "D", GearLever.RestValueOf(CarController.GearDrive));
        foreach (var letter in new[] { r, p, d }) letter.Shadow = Palette.Shadow;
        return new DriveControls(lever, scrollbar, d, p, r, gasPedal, brakePedal);
    }

    /// <summary>
    /// Builds both controls whatever the chosen mode, in overlapping places at the bottom left;
    /// Build hands the pair to SteeringModeView.
    /// </summary>
    private static (GameObject Arrows, GameObject Wheel) Steering(UiFactory ui, Transform hud)
    {
        var corner = ui.Rect(hud, "SteeringControls", Vector2.Zero, new Vector2(10, 10), BottomLeft);
        var k = corner.Transform;

        // One control spans both arrows: a press left of its middle steers left.
        var arrows = ui.Rect(k, "SteeringArrows", new Vector2(270, 160), new Vector2(440, 210));
        // An invisible image gives the whole 440 width a surface for the pointer, including the
        // gap of 24 between the faces, which do not take the pointer themselves.
        arrows.AddComponent(new Image { Color = Color.Clear });
        arrows.AddComponent(new SteeringArrowsControl());
        foreach (var (name, icon, x) in new[] { ("SteerLeftArrow", HudIcons.SteerLeft, -112f), ("SteerRightArrow", HudIcons.SteerRight, 112f) })
        {
            var face = ui.Panel(arrows.Transform, name, new Vector2(x, 0), new Vector2(200, 200), Glass, 0);
            face.Shape = ImageShape.Circle;
            face.GradientBottom = GlassDeep;
            face.RaycastTarget = false;
            var rim = ui.Panel(face.Transform, name + "Rim", Vector2.Zero, new Vector2(200, 200), Rim, 0);
            rim.Shape = ImageShape.Circle;
            rim.OutlineWidth = 3;
            rim.RaycastTarget = false;
            ui.Icon(face.Transform, name + "Icon", icon, Vector2.Zero, 110);
        }

        var wheel = ui.Rect(k, "SteeringWheelControl", new Vector2(245, 210), new Vector2(340, 340));
        wheel.AddComponent(new Image { Sprite = HudIcons.SteeringWheel });
        wheel.AddComponent(new SteeringWheelControl());
        return (arrows, wheel);
    }

    private static GameObject Pill(UiFactory ui, Transform parent, string name, Vector2 at, Vector2 size, Vector2 anchor)
    {
        // A corner radius of half the height makes the ends round: 48 for the 96-high strips.
        // Touches pass through, as the pill is for display only.
        var pill = ui.Panel(parent, name, at, size, Glass, size.Y / 2, anchor);
        pill.GradientBottom = GlassDeep;
        pill.RaycastTarget = false;
        return pill.GameObject;
    }
}
