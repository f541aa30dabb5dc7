/*
 * Holds the clips of a voice by occasion. VoiceManager finds the pack by its ID, asks LinesFor for
 * the list and picks one clip from it at random.
 */
namespace Vandor.Game;

/// <summary>One voice's lines, in English. Units name it by their <c>voiceProfileNum</c>.</summary>
public sealed class VoicePack : Component
{
    public int ID;
    public SoundClip[] select = [];
    public SoundClip[] selectEnemy = [];
    public SoundClip[] move = [];
    public SoundClip[] dead = [];
    public SoundClip[] hit = [];
    public SoundClip[] hitWeak = [];
    public SoundClip[] attack = [];
    public SoundClip[] special = [];

    public SoundClip[][] GetAll() => [select, selectEnemy, move, dead, hit, hitWeak, attack, special];

    /// <summary>
    /// A retreating hit falls back to the plain hit lines when the voice has no weak ones. A list
    /// may be empty, and then the unit stays silent.
    /// </summary>
    public SoundClip[] LinesFor(eVO type) => type switch
    {
        eVO.dead => dead,
        eVO.hitRetreat when hitWeak.Length > 0 => hitWeak,
        eVO.hit or eVO.hitRetreat => hit,
        eVO.attack => attack,
        eVO.select => select,
        eVO.move => move,
        eVO.selectEnemy => selectEnemy,
        _ => special,
    };
}
