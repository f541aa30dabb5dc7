namespace Vandor.Engine;

public enum Orientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, FaceUp, FaceDown }

/// <summary>How a handheld device is held and how its picture is turned. On the desktop both stay unknown.</summary>
public static class Orientations
{
    public static Orientation Device { get; set; }

    public static Orientation Screen { get; set; }
}
