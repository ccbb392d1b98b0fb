using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Audio;
using Voltway.Engine.Rendering;
using Voltway.Game.Content.Audio;
using Voltway.Game.Content.Cars;
using Voltway.Game.Content.City;
using Voltway.Game.Driving.Hud;
using Voltway.Game.Driving.Props;
using Voltway.Vehicles;
using Barrier = Voltway.Game.Driving.Props.Barrier;

namespace Voltway.Game.Scenes.Driving;

/// <summary>
/// Makes the city's props react and dresses the player car: hydrants that burst, boom gates that
/// lift, the "Lights" group switched off at start, the driver turning the wheel and the rear
/// spoiler rising with speed.
/// </summary>
public static class PropsBuilder
{
    /// <summary>The boom stands straight up when open.</summary>
    public const float BarrierOpenAngle = 0f;

    /// <summary>The driver animator's parameter the steering goes to.</summary>
    public const string SteeringParameter = "Steering";

    /// <summary>How far the steering wheel turns at full lock, either way.</summary>
    public const float SteeringWheelTurn = 150f;

    // Names a car model gives the parts these effects move.
    public const string SteeringWheelName = CarPartNames.SteeringWheel;
    public const string DriverName = CarPartNames.Driver;
    public const string SpoilerSupportName = CarPartNames.SpoilerSupport;
    public const string SpoilerLipName = CarPartNames.SpoilerLip;

    /// <summary>How far the support rises when the spoiler opens, and the blade on top of that.</summary>
    public static readonly Vector3 SpoilerRise = new(0, 0.1f, 0);
    public static readonly Vector3 LipRise = new(0, 0.025f, -0.03f);

    /// <summary>Makes the city's props live and, when there is one, dresses the player car.</summary>
    public static void Build(GameRuntime runtime, City city, CarController? playerCar)
    {
        Hydrants(runtime, city);
        Barriers(city);
        runtime.CreateObject("TurnOffLights", city.Root).AddComponent(new TurnOffLights());
        if (playerCar is not null) DressCar(playerCar);
    }

    /// <summary>
    /// Adds the driver and spoiler effects to a car whose model has the parts: a "Steering Wheel"
    /// (its local +y along the column, away from the driver, origin at the wheel's centre) with an
    /// optional "Driver" figure, and a "SpoilerSupport" with its "SpoilerLip", both built closed;
    /// and keeps the display behind its wheel live.
    /// </summary>
    public static void DressCar(CarController car)
    {
        var root = car.GameObject;
        root.AddComponent(new ClusterDisplay { Car = car });
        if (Part(root, SteeringWheelName) is { } wheel)
        {
            var holder = Part(root, DriverName)?.GameObject ?? wheel.GameObject;
            var animator = holder.AddComponent(new DriverAnimator());
            animator.Bind(SteeringParameter, wheel, Vector3.UnitY, SteeringWheelTurn);
            root.AddComponent(new CharacterAnim { driverSteeringParameter = SteeringParameter, animator = animator });
        }
        if (Part(root, SpoilerSupportName) is { } support && Part(root, SpoilerLipName) is { } lip)
        {
            // A blade on the support rises with it; one beside it rises by both.
            var lipRise = lip.Parent == support ? LipRise : SpoilerRise + LipRise;
            support.GameObject.AddComponent(new AeroSpoiler
            {
                SpoilerLip = lip.GameObject,
                SuportClosePos = support.LocalPosition,
                SuportOpenPos = support.LocalPosition + SpoilerRise,
                LipClosePos = lip.LocalPosition,
                LipOpenPos = lip.LocalPosition + lipRise,
            });
        }
    }

    private static Transform? Part(GameObject root, string name) =>
        root.Transform.Descendants().FirstOrDefault(t => t.GameObject.Name == name);

    private static void Hydrants(GameRuntime rt, City city)
    {
        // The water stands beside the hydrants, not under them: a burst hydrant is switched off.
        var group = rt.CreateObject("Hydrant Water", city.Root);
        var water = new Material("Hydrant Water", ShaderKind.Particle);
        foreach (var hydrant in city.Hydrants.Transform.Children.ToArray())
        {
            var jet = rt.CreateObject(hydrant.GameObject.Name + " Water", group);
            jet.Transform.Position = hydrant.Position + new Vector3(0, 0.4f, 0);
            // The cone sprays along the object's +z: point it up.
            jet.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-90, 0, 0));
            var spray = jet.AddComponent(new ParticleSystem
            {
                Material = water,
                PlayOnStart = false,
                MaxParticles = 1000,
                EmissionRate = 500,
                // Up about five metres and back down to the road, streaked along the way it flies.
                StartLifetime = 1.9f,
                StartSpeed = 10,
                StartSize = 0.12f,
                EndSizeMultiplier = 3f,
                StartColor = new Color(0.85f, 0.92f, 1f, 0.5f),
                EndColor = new Color(0.9f, 0.95f, 1f, 0.05f),
                Randomness = 0.2f,
                Gravity = new Vector3(0, -9.81f, 0),
                Shape = ParticleShape.Cone,
                ConeAngle = 8,
                ConeRadius = 0.05f,
                SimulationSpace = SimulationSpace.World,
                RenderMode = ParticleRenderMode.Stretched,
                LengthScale = 0.05f,
                Seed = 1201,
            });
            jet.AddComponent(new AudioSource { Clip = HydrantSound.Burst, Volume = 0.9f });
            hydrant.GameObject.AddComponent(new Hydrants { particles = spray });
        }
    }

    private static void Barriers(City city)
    {
        foreach (var gate in city.Barriers.Transform.Children)
        {
            var boom = gate.Find("Boom") ?? throw new InvalidOperationException($"'{gate.GameObject.Name}' has no boom.");
            gate.GameObject.AddComponent(new Barrier { barrier = boom, rotation = BarrierOpenAngle });
        }
    }
}
