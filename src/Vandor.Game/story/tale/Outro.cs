namespace Vandor.Game;

/// <summary>Closes a won story in two lines, and asks whether to play on. The answer presses one of the two buttons.</summary>
public sealed class Outro : Tale
{
    public required Node buttonEnd;

    protected override IEnumerator<Wait> Play()
    {
        yield return Wait.Frame;
        SetLines($"Outro_Situation_A_{GameMode}", $"Outro_Situation_B_{GameMode}");
        buttonStart.Active = buttonEnd.Active = true;
        MUI_Fade.In(1);
        yield return Wait.While(MUI_Fade.IsFading);

        yield return Run(Tell(0));
        yield return Run(Tell(1));
        yield return Wait.Seconds(1);
        scrollSpeed = 0;
        yield return Dialogue.Ask("tD_ContinueInSandboxMode");
        (Dialogue.result ? buttonStart : buttonEnd).Send(MuiMessage.Click);
    }
}
