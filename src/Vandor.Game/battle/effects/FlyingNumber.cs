namespace Vandor.Game;

/// <summary>The damage that rises from a unit. The first one in a scene hides, and is the original of the others.</summary>
public sealed class FlyingNumber : Component
{
    const float LifeSeconds = 1;

    /// <summary>From further out than this, hits on one spot add up to one number.</summary>
    const float MergeZoom = 0.7f;

    const float SameSpot = 1e-10f;
    static readonly Vector3 velocity = new(0, 11, 2);

    static FlyingNumber? instance { get => field.OrNull(); set; }
    static FlyingNumber? last;
    static Vector3 lastPos;

    /// <summary>The ones, the tens and the hundreds.</summary>
    public required Renderer counter1, counter2, counter3;

    /// <summary>The digits 0 to 9.</summary>
    public required Material[] mat;

    internal int myNum;
    float time;

    static Quaternion FacingCamera => CameraMove.t.OrNull()?.Rotation ?? Quaternion.Identity;

    public static void Show(int num, Vector3 pos)
    {
        if (TestingHelper.IsUIHidden() || num <= 0 || instance == null)
            return;
        if (CameraMove.zoom > MergeZoom && last.Exists() && Vector3.DistanceSquared(pos, lastPos) < SameSpot)
        {
            last.Add(num);
            return;
        }
        lastPos = pos;
        last = instance.Copy(pos, FacingCamera);
        last.ShowI(num);
    }

    public void Add(int num) => ShowI(num + myNum);

    public void ShowI(int num)
    {
        myNum = num;
        Node.Active = true;
        time = Clock.Now + LifeSeconds;
        ShowDigit(counter1, place: 1);
        ShowDigit(counter2, place: 10);
        ShowDigit(counter3, place: 100);
    }

    protected override void OnCreated()
    {
        if (instance != null)
            return;
        instance = this;
        Node.Active = false;
    }

    protected override void OnFrame()
    {
        if (Clock.Now > time)
        {
            Node.Destroy();
            return;
        }
        Node.Rotation = FacingCamera;
        Node.Position += velocity * Clock.Delta;
    }

    void ShowDigit(Renderer digit, int place)
    {
        digit.Enabled = place == 1 || myNum >= place;
        digit.SharedMaterial = mat[myNum / place % 10];
    }
}
