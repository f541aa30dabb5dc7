namespace Vandor.Game;

/// <summary>Plays a source at a different pitch each time, so that a repeated sound does not tire the ear.</summary>
public sealed class randomPitch : Component
{
    public required SoundSource m_source;
    public Vector2 m_range = new(0.9f, 1.2f);

    public void random()
    {
        m_source.Pitch = Dice.Range(m_range.X, m_range.Y);
        m_source.Play();
    }
}
