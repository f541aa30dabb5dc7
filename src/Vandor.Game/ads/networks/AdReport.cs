namespace Vandor.Game;

public enum AdEvent
{
    Started, LoadFailed, VideoAvailable, VideoUnavailable,
    VideoOpened, ShowFailed, Rewarded, VideoClosed,
    WallOpened, Credited, WallClosed,
}

/// <summary>What a network tells the game. It may do so from any thread.</summary>
public readonly record struct AdReport(AdEvent Event, int Credits = 0);
