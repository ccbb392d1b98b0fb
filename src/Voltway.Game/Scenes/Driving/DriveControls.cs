using Voltway.Engine.UI;
using Voltway.Vehicles;

namespace Voltway.Game.Scenes.Driving;

/// <summary>The pedals and the gear lever with its slider and letters.</summary>
internal sealed record DriveControls(GearLever Lever, Scrollbar Slider, Label D, Label P, Label R, PedalControl Gas, PedalControl Brake);
