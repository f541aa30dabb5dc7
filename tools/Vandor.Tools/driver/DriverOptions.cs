namespace Vandor.Tools;

public sealed record DriverOptions
{
    public int Seed { get; init; } = 1;

    public Host Host { get; init; } = new();

    /// <summary>Left out, the driver makes a temporary folder and removes it at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The length of a frame, in seconds.</summary>
    public float FrameTime { get; init; } = 1 / 30f;

    /// <summary>The date at the first start. It moves on with the frames.</summary>
    public DateTime Date { get; init; } = new(2024, 5, 1, 12, 0, 0);

    /// <summary>
    /// Runs at every start and restart, before the first frame: the place to choose a platform or fill the stores.
    /// </summary>
    public Action? Prepare { get; init; }
}
