namespace Vandor.Tools;

/// <summary>The pictures of one area of the game. The verb "shots" finds every class that implements this.</summary>
public interface IShots
{
    IEnumerable<Shot> Shots { get; }
}

/// <param name="Name">Also the file's name: lower case with hyphens, the area first, as in "map-market".</param>
/// <param name="Reach">Drives a fresh game with an empty stage to the state to be pictured.</param>
public sealed record Shot(string Name, Action<Driver> Reach);
