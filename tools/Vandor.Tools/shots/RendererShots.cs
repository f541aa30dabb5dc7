/*
 * Pictures the renderer at work on a test card, a crowd, a camera's photograph shown inside the
 * scene, and a fade.
 */
namespace Vandor.Tools;

public sealed class RendererShots : IShots
{
    public IEnumerable<Shot> Shots =>
    [
        new("renderer-testcard", game => game.Load("testcard")),
        new("renderer-crowd", CrowdBenchmark.Build),
        new("renderer-photograph", game =>
        {
            game.Load("testcard");
            game.Find("Helmet").Require<Picture>().Image = game.Find("ModelCamera").Require<Camera>().Photograph(128, 128);
        }),
        new("renderer-overlay", game =>
        {
            game.Load("testcard");
            MUI_Fade.SetText("Half way to black");
            // The fade takes 2 seconds and 1 passes, so the picture catches it half way.
            MUI_Fade.Out(2);
            game.Pass(1);
        }),
    ];
}
