namespace Vandor.Tests;

/// <summary>Writes each callback to the log as "name:callback".</summary>
public sealed class Probe : Component
{
    public bool hidesItself;
    public Node? hidesWithIt;
    public Node? friend;
    public List<Probe> others = [];
    [MethodOf(nameof(friend))] public string method = "";
    public Tally? tally;
    public Pair? pair;
    internal int heard;

    public static string Heard(Driver game)
    {
        string lines = string.Join(' ', game.Lines);
        game.Lines.Clear();
        return lines;
    }

    protected override void OnCreated()
    {
        Note("created");
        if (hidesItself)
            Node.Active = false;
    }

    protected override void OnShown() => Note("shown");

    protected override void OnStart() => Note("start");

    protected override void OnHidden()
    {
        Note("hidden");
        hidesWithIt.OrNull()?.Active = false;
    }

    protected override void OnDestroyed() => Note("destroyed");

    void Note(string callback) => Log.Info($"{Node.Name}:{callback}");

    void Hear() => heard++;

    void Hear(int amount) => heard += amount;
}

/// <summary>Data that a probe owns: a copy of the probe has one of its own.</summary>
public sealed class Tally
{
    public int count;
}

/// <summary>Made only through its constructor, so data cannot spell it out and copies share it.</summary>
public sealed class Pair(int first)
{
    public int first = first;
}
