namespace Vandor.Tools;

public sealed class RendererShots : IShots
{
    public IEnumerable<Shot> Shots =>
    [
        new("renderer-testcard", game => game.Load("testcard")),
        new("renderer-crowd", CrowdBenchmark.Build),
        new("renderer-overlay", game =>
        {
            game.Load("testcard");
            MUI_Fade.SetText("Half way to black");
            MUI_Fade.Out(2);
            game.Pass(1);
        }),
    ];
}
