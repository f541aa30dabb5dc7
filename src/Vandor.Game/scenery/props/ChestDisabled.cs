/*
 * Moves the node towards the pose of disabledPos, a share of the way each frame, from the call of
 * Activate until it is close enough.
 */
namespace Vandor.Game;

/// <summary>Eases into another pose when told to, as a lid that is pushed aside.</summary>
public sealed class ChestDisabled : Component
{
    const float Aligned = 0.99f, Arrived = 0.01f;

    public Node? disabledPos;
    public float lerpSpeed = 2;
    public eSoundFX moveSound;

    bool moving;

    public void Activate()
    {
        moving = true;
        if (moveSound != eSoundFX.none)
            SoundManager.Play(moveSound, Node);
    }

    protected override void OnFrame()
    {
        if (!moving || !disabledPos.Exists())
            return;
        // Each frame covers a share of what is left, so the motion slows down: at 0.02 seconds and
        // speed 2 it is 4 percent.
        Node.Rotation = Rotations.Slerp(Node.Rotation, disabledPos.Rotation, Clock.Delta * lerpSpeed);
        Node.Position = Vectors.Lerp(Node.Position, disabledPos.Position, Clock.Delta * lerpSpeed);
        // Both direction and position must be close before it stops; the last small gap remains.
        moving = Vector3.Dot(Node.Forward, disabledPos.Forward) < Aligned
            || Vector3.Distance(Node.Position, disabledPos.Position) >= Arrived;
    }
}
