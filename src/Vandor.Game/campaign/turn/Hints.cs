namespace Vandor.Game;

/// <summary>
/// Offers a piece of advice at the end of a quiet month, and the next one for as long as the player asks for more.
/// </summary>
public sealed class Hints : Component
{
    public const int Count = 18;

    public static Hints? instance { get => field.OrNull(); private set; }

    public static void Show() => instance?.ShowHint();

    public void ShowHint() => Run(ShowHintYielded(Dice.Range(0, 100)));

    protected override void OnCreated() => instance = this;

    static IEnumerator<Wait> ShowHintYielded(int number)
    {
        yield return Wait.While(Dialogue.IsVisible);
        do
        {
            Dialogue.ShowYesNo($"{Trl.Get($"tD_Hint_{number++ % Count}")}\n{Trl.Get("tNextHintQuestion")}");
            yield return Wait.While(Dialogue.IsVisible);
        }
        while (Dialogue.result);
    }
}
