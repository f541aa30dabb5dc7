/*
 * Plays the game with random input, frame by frame. Play repeats a random move and a short wait
 * until the frame clock reaches its goal or the game quits. Moves that need a target go through
 * Aim, whose counts in clicks steer later choices to rarer targets, while Note keeps a short trail
 * for a failure report. The Random is the caller's own, so one more or one fewer draw, here or
 * there, changes the play that a seed leads to.
 */
namespace Vandor.Tools;

/// <summary>
/// Clicks, drags, types and resizes at random, and waits for no fade, month or computer turn. Most of its clicks go to something
/// that can be clicked, by choice to what it has seldom tried.
/// </summary>
public sealed class Monkey(Driver game, Random random)
{
    /// <summary>
    /// Counts notes, not moves: an aimed click leaves two, so fourteen may cover only seven clicks.
    /// </summary>
    const int MovesRemembered = 14;
    /// <summary>
    /// Backspace is listed twice to make it twice as likely as any other character.
    /// </summary>
    const string Characters = "aZ7 @.ß{0}<>#|;^Жç東\b\b\n";

    static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(key => key is > Key.None and < Key.Mouse0)];
    static readonly Key[] Shortcuts =
        [Key.Escape, Key.Escape, Key.Space, Key.A, Key.B, Key.R, Key.Backspace, Key.Return, Key.Tab];

    /// <summary>
    /// How often Aim has chosen a path. Drags, held presses and wheel turns over a target count as
    /// well.
    /// </summary>
    readonly Dictionary<string, int> clicks = [];
    readonly Queue<string> moves = [];

    /// <summary>The paths of the controls that it has clicked.</summary>
    public IEnumerable<string> Tried => clicks.Keys;

    /// <summary>
    /// The live queue, oldest first: read it between moves, as a note added during the enumeration
    /// makes it throw.
    /// </summary>
    public IEnumerable<string> LastMoves => moves;

    /// <summary>By <see cref="Area"/>.</summary>
    public int[] Frames { get; } = new int[Enum.GetValues<Area>().Length];

    /// <summary>
    /// A new point at each read, within the display's present size, so it follows a resize.
    /// </summary>
    Vector2 AnyPoint => new Vector2(random.NextSingle(), random.NextSingle()) * new Vector2(Display.Width, Display.Height);

    /// <summary>Stops early when it has made the game quit.</summary>
    public void Play(int frames)
    {
        // The goal is a frame, not a number of moves. Moves and waits step the clock themselves,
        // so play may run some frames past it.
        for (int end = Clock.Frame + frames; Clock.Frame < end && !App.IsQuitting;)
        {
            // Read before the move, so that frames count for the area where the move began, even
            // if it led elsewhere.
            var (area, start) = (Areas.Current, Clock.Frame);
            Move();
            // One time in ten it waits 0 to 39 frames, otherwise 1 to 3, so that most moves land
            // in the middle of what the last one began.
            game.Step(random.Next(10) == 0 ? random.Next(40) : random.Next(1, 4));
            Frames[(int)area] += Clock.Frame - start;
        }
    }

    /// <summary>Clicks one of the targets, and prefers those that it has clicked least.</summary>
    public void ClickOneOf(IReadOnlyList<Target> targets) => Click(Aim(targets), times: 1);

    public bool Toss() => random.Next(2) == 0;

    void Move()
    {
        // The bounds add up: 72 after 55 gives double clicks 17 in 100. To change one share, shift
        // the bounds after it too.
        switch (random.Next(100))
        {
            case < 55: Click(Aim(), times: 1); break;
            case < 72: Click(Aim(), times: 2); break;
            case < 77: Click(AnyPoint, times: 1, random.Pick(Enum.GetValues<MouseButton>())); break;
            case < 83: Drag(); break;
            case < 86: PressKeyWhileClicking(); break;
            case < 93: Press(random.Pick(random.Next(3) == 0 ? AllKeys : Shortcuts)); break;
            case < 95: Type(); break;
            case < 99: TurnWheel(); break;
            default: Resize(); break;
        }
    }

    Vector2 Aim()
    {
        // In battle three aims in four go to things in the world, elsewhere two in four. Without
        // any such thing, the controls are taken.
        bool atWorld = random.Next(4) < (Areas.Current == Area.Battle ? 3 : 2);
        return Aim(atWorld && Target.Things() is [_, ..] things ? things : Target.Controls());
    }

    Vector2 Aim(IReadOnlyList<Target> targets)
    {
        if (targets.Count == 0)
            return AnyPoint;
        // Two draws, which may hit the same target, and the one with the lower count wins. Of two
        // targets, the more clicked one still gets about a quarter of the aims, so nothing is shut
        // out.
        var target = random.GetItems<Target>([.. targets], 2).MinBy(each => clicks.GetValueOrDefault(each.Node.Path));
        clicks[target.Node.Path] = clicks.GetValueOrDefault(target.Node.Path) + 1;
        Note($"aim at {target.Node.Path}");
        return target.Point;
    }

    void Click(Vector2 point, int times, MouseButton button = MouseButton.Left)
    {
        Note($"{button} click x{times} at {point}");
        InputFeed.Move(point);
        // Even turns press and odd ones release, with a step after each: times 2 gives down, up,
        // down, up.
        for (int i = 0; i < times * 2; i++)
        {
            InputFeed.Button(button, down: i % 2 == 0);
            game.Step();
        }
    }

    void Drag()
    {
        // May end outside the display: at a width of 1000, x runs from -50 to 1150.
        var (from, to) = (Aim(), AnyPoint * 1.2f - new Vector2(50));
        Note($"drag to {to}");
        game.Drag(from, to, random.Next(1, 8), random.Next(4) == 0 ? MouseButton.Right : MouseButton.Left);
    }

    /// <summary>The key may close or open a window under the held button.</summary>
    void PressKeyWhileClicking()
    {
        InputFeed.Move(Aim());
        InputFeed.Button(MouseButton.Left, down: true);
        Note("hold");
        Press(random.Pick(Shortcuts));
        InputFeed.Button(MouseButton.Left, down: false);
    }

    void Press(Key key)
    {
        Note($"press {key}");
        game.Press(key, random.Next(1, 4));
    }

    void Type()
    {
        Note("type");
        game.Type(random.GetString(Characters, random.Next(1, 6)));
    }

    void TurnWheel()
    {
        InputFeed.Move(Aim());
        Note("wheel");
        game.Wheel(random.Next(-6, 7));
    }

    void Resize()
    {
        Display.SetResolution(random.Next(700, 3500), random.Next(500, 1500), fullScreen: false);
        // Notes the size that the display reports after the change, not the one asked for.
        Note($"resize to {Display.Width}x{Display.Height}");
    }

    void Note(string move)
    {
        moves.Enqueue($"{Clock.Frame} {Stage.SceneName}: {move}");
        if (moves.Count > MovesRemembered)
            moves.Dequeue();
    }
}
