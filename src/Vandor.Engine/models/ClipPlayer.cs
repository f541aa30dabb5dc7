namespace Vandor.Engine;

/// <summary>Plays clips on the limbs of the mesh that its node draws.</summary>
public sealed class ClipPlayer : Component, IPose
{
    /// <summary>Where two sets have a clip of one name, the later set's is used.</summary>
    public ClipSet[] clips = [];

    public string? playWhenShown;

    readonly Dictionary<string, ClipState> states = [];
    MeshView? view;
    ClipState? current;
    ClipState? fadingOut;
    float fadeStart;
    float fadeEnd;

    public int LimbCount => Skeleton.Length;

    Limb[] Skeleton => view?.Mesh?.Skeleton ?? [];

    public ClipState this[string name] => Find(name) ?? throw new InvalidOperationException($"{this} has no clip '{name}'");

    public ClipState? Find(string name)
    {
        if (!states.ContainsKey(name) && clips.LastOrDefault(set => set.Clips.ContainsKey(name)) is { } set)
            states[name] = new ClipState(set.Clips[name]);
        return states.GetValueOrDefault(name);
    }

    public bool IsPlaying(string name) => current is { IsOver: false } && current == Find(name);

    /// <summary>Starts a clip from its beginning, unless it is playing already.</summary>
    public void Play(string name) => CrossFade(name, 0);

    /// <inheritdoc cref="Play"/>
    public void CrossFade(string name, float seconds)
    {
        if (IsPlaying(name))
            return;
        (fadingOut, current) = (current, this[name]);
        (fadeStart, fadeEnd) = (Clock.Now, Clock.Now + seconds);
        current.Time = 0;
    }

    /// <summary>Back to the model's rest pose.</summary>
    public void Stop() => current = fadingOut = null;

    public void Write(Span<Matrix4x4> limbs)
    {
        var skeleton = Skeleton;
        float fade = Clock.Now >= fadeEnd ? 1 : Maths.InverseLerp(fadeStart, fadeEnd, Clock.Now);
        float time = current?.Time ?? 0;
        for (int i = 0; i < skeleton.Length; i++)
        {
            var (name, parent, pivot) = skeleton[i];
            var (turn, shift) = current?.Sample(name, time) ?? (Quaternion.Identity, Vector3.Zero);
            if (fade < 1 && fadingOut != null)
            {
                var old = fadingOut.Sample(name, fadingOut.Time);
                (turn, shift) = (Quaternion.Slerp(old.Turn, turn, fade), Vector3.Lerp(old.Shift, shift, fade));
            }
            var own = Matrix4x4.CreateFromQuaternion(turn);
            own.Translation = pivot + shift - turn.Rotate(pivot);
            limbs[i] = parent < 0 ? own : own * limbs[parent];
        }
    }

    protected override void OnCreated()
    {
        view = Get<MeshView>();
        if (LimbCount > 0)
            view!.Pose = this;
    }

    protected override void OnShown()
    {
        if (playWhenShown != null)
            Play(playWhenShown);
    }
}
