namespace Vandor.Tests;

public sealed class EmblemTests
{
    // Two shields on black: ours bears the motif "crest" in green and "crest-2" in red, the other side "foe-crest" in blue.
    const string Drawing = """
        <svg xmlns="http://www.w3.org/2000/svg" width="96" height="32" viewBox="0 0 96 32">
         <defs>
          <g id="crest"><circle cx="0" cy="0" r="11" fill="none" stroke="#00FF00" stroke-width="2"/></g>
          <g id="crest-2"><circle cx="0" cy="0" r="11" fill="none" stroke="#FF0000" stroke-width="2"/></g>
          <g id="foe-crest"><circle cx="0" cy="0" r="11" fill="none" stroke="#0000FF" stroke-width="4"/></g>
         </defs>
         <rect x="0" y="0" width="96" height="32" fill="#000000"/>
         <use href="#crest" transform="translate(16 16)"/>
         <use href="#crest-2" transform="translate(48 16)"/>
         <use href="#foe-crest" transform="translate(80 16)"/>
        </svg>
        """;

    // A white left half, with its top quarter cut away by a mask, so that the mask's own white must stay white.
    const string LeftHalf = """
        <svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">
         <title>Left half</title>
         <defs>
          <mask id="cut" maskUnits="userSpaceOnUse" x="0" y="0" width="256" height="256">
           <rect x="0" y="0" width="128" height="256" fill="#FFF"/>
           <rect x="0" y="0" width="256" height="64" fill="#000"/>
          </mask>
         </defs>
         <rect x="0" y="0" width="256" height="256" fill="#FFF" mask="url(#cut)"/>
        </svg>
        """;

    static readonly Pixel Black = new(0, 0, 0), Green = new(0, 255, 0), Red = new(255, 0, 0), Blue = new(0, 0, 255);

    [Fact]
    public void EachMotifOfTheEmblemIsDrawnAsTheEmblemInItsColourAndTheOthersAreLeft()
    {
        var texture = Pictures.FromText(Emblems.Placed(Drawing, new Emblem("crest", LeftHalf)), "test");

        // The ring's outer edge, 12 from the centre, is the emblem's edge: its left half spans 4 to 16 across, below 10.
        Pixel At(int x, int y) => Pixel.From(texture.GetPixel(x, texture.Height - 1 - y));
        Assert.Equal(
            [Green, Black, Black, Black, Red, Black, Blue],
            [At(9, 20), At(22, 20), At(9, 6), At(27, 16), At(41, 20), At(59, 16), At(91, 16)]);
    }

    [Fact]
    public void ADrawingWithoutTheMotifIsLeftAsItIs()
    {
        string plain = Drawing.Replace("crest", "badge", StringComparison.Ordinal);
        Assert.Equal(plain, Emblems.Placed(plain, new Emblem("crest", LeftHalf)));
    }
}
