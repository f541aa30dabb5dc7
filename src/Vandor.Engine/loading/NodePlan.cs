/*
 * Expands node descriptions into a tree of plans. OfTemplate and OfList are the ways in; both lead
 * to Apply, which works one description into a plan and calls Use, Set, Descendant and OfList for
 * its parts. Use applies a template's file to the same plan, so later steps overwrite what the
 * template set. The depth grows with each template entered and is passed on to overrides and
 * children, so a template that contains itself is caught there too.
 */
namespace Vandor.Engine;

/// <summary>One node as the data describes it, once every "use", parameter and override has been worked in.</summary>
internal sealed class NodePlan(Source source)
{
    const int DeepestUse = 32;
    static readonly string[] settingKeys = ["name", "tag", "layer", "active", "pos", "rot", "scale"];
    static readonly string[] structureKeys = ["params", "use", "with", "each", "when", "override", "children"];

    public Mapping Settings { get; private set; } = new(source, []);

    /// <summary>The fields of each component, under its type's name and any "#2" that follows.</summary>
    public OrderedDictionary<string, Mapping> Components { get; } = [];

    public List<NodePlan> Children { get; } = [];

    public string Name => Settings["name"]?.Text ?? "Node";

    /// <summary>The node that was made from this plan.</summary>
    public Node? Node { get; set; }

    public static NodePlan OfTemplate(string path)
    {
        // Stands in for a "use" written in data, so that errors have a place to name.
        var name = new Scalar(new Source(path + ".yaml", 1), path);
        var plan = new NodePlan(name.Source);
        plan.Use(name, null, depth: 0);
        return plan;
    }

    public static List<NodePlan> OfList(Datum nodes, Parameters parameters, int depth = 0)
    {
        var plans = new List<NodePlan>();
        foreach (var description in nodes.Items)
        {
            // "when" is judged for each row, so it can depend on $i or $it.
            foreach (var row in Rows(description, parameters).Where(row => IsWanted(description, row)))
            {
                var plan = new NodePlan(description.Source);
                plan.Apply(description, row, depth);
                plans.Add(plan);
            }
        }
        return plans;
    }

    static IEnumerable<Parameters> Rows(Datum description, Parameters parameters)
    {
        if (description["each"] is not { } each)
            return [parameters];
        var rows = parameters.Fill(each, null);
        // A single value is a count: 3 makes rows with $i from 0 to 2, and 0 or none makes no
        // nodes.
        var items = rows is Scalar ? Enumerable.Repeat(rows, rows.IsNone ? 0 : rows.As<int>()) : rows.Items;
        return items.Select(parameters.WithRow);
    }

    /// <summary>
    /// Only none and the exact text "false" drop the node once parameters are filled in; "0" keeps
    /// it. A literal ~ counts as no condition.
    /// </summary>
    static bool IsWanted(Datum description, Parameters parameters) =>
        description["when"] is not { } condition
        || parameters.Fill(condition, null) is not ({ IsNone: true } or Scalar { Text: "false" });

    void Use(Datum path, Datum? arguments, int depth)
    {
        if (!DataFiles.Exists(path.Text + ".yaml"))
            throw path.Error($"there is no template '{path.Text}'");
        if (depth > DeepestUse)
            throw path.Error($"'{path.Text}' uses itself");

        var file = DataFiles.Read(path.Text + ".yaml");
        Apply(file, Parameters.Of(file, arguments, this), depth + 1);
        // A template without a name of its own takes the last part of its path: "props/lamp"
        // becomes "lamp". The description that uses it can still replace this, as its settings
        // come later.
        if (file["name"] == null)
            Settings.Entries["name"] = new Scalar(path.Source, path.Text.Split('/')[^1]);
    }

    void Apply(Datum description, Parameters parameters, int depth)
    {
        // The order matters: the template comes first, then this description's own values over it,
        // then overrides. Its own children are added last, so an override path finds only nodes
        // that were there before them.
        var arguments = description["with"] is { } with ? parameters.Fill(with, this) : null;
        if (description["use"] is { } use)
            Use(parameters.Fill(use, this), arguments, depth);
        else if (arguments != null)
            throw arguments.Error("'with' needs a 'use'");

        foreach (var (key, value) in description.Entries.Where(entry => !structureKeys.Contains(entry.Key)))
            Set(key, parameters.Fill(value, this));
        foreach (var (path, changes) in description["override"]?.Entries ?? [])
            Descendant(path, changes).Apply(changes, parameters, depth);
        if (description["children"] is { } children)
            Children.AddRange(OfList(children, parameters, depth));
    }

    void Set(string key, Datum value)
    {
        if (settingKeys.Contains(key))
            Settings.Entries[key] = value;
        else if (!char.IsUpper(key.FirstOrDefault()))
            throw value.Error($"a node has no '{key}'");
        else if (value is Scalar { Text: "~" })
            Components.Remove(key);
        else
            Components[key] = Components.GetValueOrDefault(key, Empty(value)).With(value.IsNone ? Empty(value) : value);
    }

    static Mapping Empty(Datum place) => new(place.Source, []);

    NodePlan Descendant(string path, Datum place)
    {
        string[] names = path.Split('/');
        // Searches level by level below this node, so the shallowest match wins and only matches
        // that start on the same level are ambiguous. In "Arm/Hand", Arm may lie at any depth, but
        // Hand must be its direct child.
        for (var level = Children; level.Count > 0; level = [.. level.SelectMany(plan => plan.Children)])
        {
            var found = level.Where(plan => plan.Name == names[0]);
            foreach (string name in names.Skip(1))
                found = found.SelectMany(plan => plan.Children).Where(plan => plan.Name == name);
            switch (found.ToArray())
            {
                case [var only]: return only;
                case [_, ..]: throw place.Error($"more than one node is called '{path}'");
            }
        }
        throw place.Error($"there is no node '{path}' to override");
    }
}
