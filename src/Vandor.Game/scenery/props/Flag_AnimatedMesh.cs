/*
 * Plays an animation by showing one mesh after another in the node's MeshView. OnStart caches the
 * container's meshes, hides the view and, if asked, schedules Play; Play starts a routine that
 * calls AnimatedMesh at each interval until the component is disabled. AnimatedMesh waits out the
 * start delay, then Animate advances currentFrame by NextFrame or PingPongFrame and shows the
 * result. currentFrame is a fraction, so slow speeds hold a mesh for several steps.
 */
namespace Vandor.Game;

/// <summary>Animates by swapping whole meshes, on a timer of its own.</summary>
public sealed class Flag_AnimatedMesh : Component
{
    const float Stagger = 0.0005f;
    const float ShortestInterval = 0.01f;

    /// <summary>Spreads the steps of many of these over different frames.</summary>
    static float updateSeed;

    /// <summary>Each of its children carries one frame.</summary>
    public Node? meshContainerFBX;

    /// <summary>Frames a second.</summary>
    public float playSpeed = 1;

    public float playSpeedRandom;
    public bool randomSpeedLoop;
    public float updateInterval = 0.05f;
    public bool randomRotateX, randomRotateY, randomRotateZ;
    public bool randomRotateLoop;
    public bool randomStartFrame = true;
    public bool loop = true;
    public bool pingPong;
    public bool playOnAwake = true;

    /// <summary>The least and the most seconds before it is first shown.</summary>
    public Vector2 randomStartDelay;

    MeshView[] meshCache = [];
    Node? meshCached;
    MeshView view = null!;
    Routine? pending;
    float currentSpeed, currentFrame;
    float startDelay, startDelayCounter;
    bool pingPongToggle;

    int FrameCount => meshCache.Length;

    public void Play()
    {
        // Stops the scheduled start or the running routine, so that two never advance the same
        // flag.
        pending?.Stop();
        currentFrame = randomStartFrame ? Dice.Range(0f, FrameCount) : 0;
        ShowFrame();
        // A run that ended has disabled the component, and the routine would stop at its first
        // step without this.
        Enabled = true;
        RandomizePlaySpeed();
        pending = Run(StepYielded());
        RandomRotate();
    }

    protected override void OnCreated() => GetRequiredComponents();

    protected override void OnStart()
    {
        CheckIfMeshHasChanged();
        startDelay = Dice.Range(randomStartDelay.X, randomStartDelay.Y);
        updateSeed += Stagger;
        if (playOnAwake)
            pending = After(updateInterval + updateSeed, Play);
        // With an interval of 0.05 the offsets start again from zero after about 100 flags, so no
        // flag starts much later than one extra interval.
        if (updateInterval <= updateSeed)
            updateSeed = 0;
        // Hidden until AnimatedMesh finds the start delay over.
        view.Enabled = false;
    }

    static float AngleOrLot(float angle, bool byLot) => byLot ? Dice.Range(0, 360) : angle;

    void GetRequiredComponents() => view = Require<MeshView>();

    void CheckIfMeshHasChanged()
    {
        // The cache is filled again only for a container other than the cached one.
        if (meshContainerFBX != meshCached && meshContainerFBX.Exists())
            FillCacheArray(meshContainerFBX);
    }

    void FillCacheArray(Node container)
    {
        meshCached = container;
        meshCache = [.. container.Children.Select(frame => frame.Require<MeshView>())];
        currentFrame = Dice.Range(0f, FrameCount);
        ShowFrame();
    }

    void ShowFrame()
    {
        // The fraction is cut off, and the clamp keeps a frame outside the range from missing the
        // array.
        if (FrameCount > 0)
            view.Mesh = meshCache[Maths.Clamp((int)currentFrame, 0, FrameCount - 1)].Mesh;
    }

    IEnumerator<Wait> StepYielded()
    {
        yield return Wait.Seconds(updateInterval);
        while (AnimatedMesh())
            yield return Wait.Seconds(updateInterval * Clock.Scale);
    }

    /// <returns>Whether to go on.</returns>
    bool AnimatedMesh()
    {
        // Play does not reset this counter, so the delay holds back only the first showing.
        startDelayCounter += updateInterval;
        // The lower limit keeps an interval of zero from stopping both the animation and the
        // delay's count.
        updateInterval = MathF.Max(updateInterval, ShortestInterval);
        if (startDelayCounter > startDelay)
        {
            view.Enabled = true;
            Animate();
        }
        // Being disabled also hides the mesh, so a run without loop vanishes when it ends.
        if (!Enabled)
            view.Enabled = false;
        return Enabled;
    }

    void Animate()
    {
        // Out of view the frame stands still, but the routine goes on and resumes from there.
        if (!view.IsInView)
            return;
        if (pingPong ? PingPongFrame() : NextFrame())
            RandomizePropertiesAfterLoop();
        ShowFrame();
    }

    /// <returns>Whether a loop ended.</returns>
    bool NextFrame()
    {
        // Speed is in frames a second: 10 at an interval of 0.05 advances half a frame each step.
        currentFrame += currentSpeed * updateInterval;
        if (currentFrame < FrameCount)
            return false;
        currentFrame = currentFrame > FrameCount + 1 ? 0 : FrameCount - currentFrame;
        if (!loop)
            Enabled = false;
        return true;
    }

    /// <inheritdoc cref="NextFrame"/>
    bool PingPongFrame()
    {
        currentFrame += (pingPongToggle ? 1 : -1) * currentSpeed * updateInterval;
        if (currentFrame > 0 && currentFrame < FrameCount)
            return false;
        // With 8 frames, reaching 8 sets the frame to 7 and turns back; reaching 0 turns forwards.
        // Each turn counts as a loop.
        pingPongToggle = currentFrame <= 0;
        currentFrame = pingPongToggle ? 0 : FrameCount - 1;
        return true;
    }

    void RandomizePropertiesAfterLoop()
    {
        if (randomSpeedLoop)
            RandomizePlaySpeed();
        if (randomRotateLoop)
            RandomRotate();
    }

    /// <summary>
    /// A speed of 1 with a spread of 0.2 gives between 0.8 and 1.2.
    /// </summary>
    void RandomizePlaySpeed() =>
        currentSpeed = playSpeedRandom > 0 ? Dice.Range(playSpeed - playSpeedRandom, playSpeed + playSpeedRandom) : playSpeed;

    void RandomRotate()
    {
        var angles = Node.LocalAngles;
        // Axes without their flag keep the present angle.
        Node.LocalAngles = new Vector3(
            AngleOrLot(angles.X, randomRotateX), AngleOrLot(angles.Y, randomRotateY), AngleOrLot(angles.Z, randomRotateZ));
    }
}
