namespace Voltway.Engine.Input;

/// <summary>Analogue inputs of a standard gamepad: sticks -1..1 (X right, Y up), triggers 0..1.</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY,
    LeftTrigger, RightTrigger,
}
