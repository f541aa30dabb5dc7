namespace Vandor.Game;

/// <summary>
/// The pictures that every battle draws in its first frame and that nothing before it has drawn: the ground's grain, the bars and
/// plaques of the units, the buttons of the turn. Decoded while the map shows, or as the screen darkens towards a battle, they
/// are ready when the battle is first drawn, where its first frame waited for them on a busy machine.
/// </summary>
public static class BattlePictures
{
    static readonly string[] firstFrame =
        ["Terrain/grain", "Units/Icons", "UI/Bar", "UI/Plaque", "UI/Lacquer", "UI/Icons/War", "UI/Icons/NextUnit", "UI/Icons/EndTurn"];

    public static IReadOnlyList<string> FirstFrame => firstFrame;

    /// <summary>A battle may be the next scene.</summary>
    public static void Foresee() => Assets.Foresee(firstFrame);
}
