namespace Vandor.Engine;

/// <summary>The ear for spatial sounds. Without one, every sound is heard at full volume from the middle.</summary>
public sealed class SoundListener : Component
{
    static readonly Roster<SoundListener> shown = new();

    internal static float Falloff(SoundSource source) =>
        source.NearDistance / MathF.Max(source.NearDistance, Offset(source).Length());

    internal static float Pan(SoundSource source) => Offset(source).Normalized().X;

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();

    static Vector3 Offset(SoundSource source) =>
        source.Spatial && shown.Members is [.., var ear]
            ? Quaternion.Conjugate(ear.Node.Rotation).Rotate(source.Node.Position - ear.Node.Position)
            : Vector3.Zero;
}
