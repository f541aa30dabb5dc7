namespace Vandor.Engine;

/// <summary>Plays clips on the limbs of the mesh that its node draws.</summary>
public sealed class ClipPlayer : Component, IPose
{
    const string Stance = "stance";

    /// <summary>Clips of one name lie over each other, limb by limb, the last on top. "stance" lies under all.</summary>
    public ClipSet[] clips = [];

    public string? playWhenShown;

    /// <summary>A limb that swivels about its y to lie across the main camera's view: a flag that is never edge on.</summary>
    public string? vane;

    readonly Dictionary<string, ClipState> states = [];
    MeshView? view;
    Reach[] reaches = [];
    ClipState? current;
    ClipState? fadingOut;
    int vaneLimb = -1;
    float fadeStart;
    float fadeEnd;

    public int LimbCount => Skeleton.Length;

    Limb[] Skeleton => (view ??= Get<MeshView>())?.Mesh?.Skeleton ?? [];

    public ClipState this[string name] => Find(name) ?? throw new InvalidOperationException($"{this} has no clip '{name}'");

    public ClipState? Find(string name)
    {
        if (!states.ContainsKey(name) && Layers(name) is [_, ..] layers)
            states[name] = new ClipState([.. layers, .. Layers(Stance)], Skeleton);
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
        var (time, fadingTime) = (current?.Time ?? 0, fadingOut?.Time ?? 0);
        for (int i = 0; i < skeleton.Length; i++)
        {
            var pose = current?.Sample(i, time) ?? LimbPose.Rest;
            if (fade < 1 && fadingOut != null)
                pose = LimbPose.Blend(fadingOut.Sample(i, fadingTime), pose, fade);
            if (i == vaneLimb)
                pose = pose with { Turn = FacingTheCamera(limbs[skeleton[i].Parent]) * pose.Turn };
            var own = pose.About(skeleton[i].Pivot);
            limbs[i] = skeleton[i].Parent < 0 ? own : own * limbs[skeleton[i].Parent];
        }
        foreach (var reach in reaches)
            reach.Solve(skeleton, limbs);
    }

    protected override void OnCreated()
    {
        reaches = Reach.AllOf(Skeleton);
        vaneLimb = Array.FindIndex(Skeleton, limb => limb.Name == vane);
        if (LimbCount > 0)
            view!.Pose = this;
    }

    protected override void OnShown()
    {
        if (playWhenShown != null)
            Play(playWhenShown);
    }

    Quaternion FacingTheCamera(Matrix4x4 carrier)
    {
        var camera = Camera.Main?.Node.Rotation ?? Quaternion.Identity;
        var inModel = (Quaternion.Conjugate(Node.Rotation) * camera).Rotate(Vector3.UnitX);
        var right = Vector3.TransformNormal(inModel, Matrix4x4.Transpose(carrier));
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-right.Z, right.X));
    }

    Clip[] Layers(string name) => [.. clips.Select(set => set.Clips.GetValueOrDefault(name)).OfType<Clip>().Reverse()];
}
