namespace Flingfall.Platform.Runtime;

/// <summary>The gamepad's analogue inputs: sticks from −1 to 1 (y positive down), triggers from 0 to 1.</summary>
public enum PadAxis
{
#pragma warning disable CS1591 // The names say it all.
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
#pragma warning restore CS1591
}
