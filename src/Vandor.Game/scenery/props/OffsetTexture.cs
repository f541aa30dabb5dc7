/*
 * Starts one endless coroutine that moves the material's offset on by one step per wait; a random
 * first picture and pace set copies apart.
 */
namespace Vandor.Game;

/// <summary>Flips through a strip of pictures.</summary>
public sealed class OffsetTexture : Component
{
    const float FirstOffset = 0.0125f;
    const int Cells = 4;

    public float step = 0.25f;

    /// <summary>Seconds for each picture.</summary>
    public float time = 0.05f;

    protected override void OnStart()
    {
        var material = Require<Renderer>().Material;
        material.Offset = new Vector2(FirstOffset, 0);
        Run(FlipYielded(material));
    }

    IEnumerator<Wait> FlipYielded(Material material)
    {
        float offset = step * Dice.Range(0, Cells);
        time *= Dice.Range(0.9f, 1.1f);
        while (true)
        {
            offset += step;
            // At a step of 0.25 the offsets run 0.25, 0.5, 0.75, 1, then 0.25 again.
            if (offset > 1)
                offset -= 1;
            material.Offset = new Vector2(offset, 0);
            yield return Wait.Seconds(time);
        }
    }
}
