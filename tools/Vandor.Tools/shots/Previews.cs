using System.Globalization;

namespace Vandor.Tools;

/// <summary>Shots of any scene or template, for which nobody has to write a class.</summary>
internal static class Previews
{
    const float SettlingSeconds = 3;

    const string Studio = """
        - {name: MUI_Camera, pos: [0, 0, -50], Camera: {orthographic: true, mask: MUI, depth: 1, clear: Depth}}
        - {name: Studio, rot: [25, 150, 0], Camera: {fieldOfView: 30, background: sea}}
        - {name: Sun, rot: [44, 120, 0], Light: {intensity: 0.7}}
        """;

    /// <summary>
    /// The shot that "scene:NAME", "template:PATH", or "field:NAME@MONTH" and "close:NAME@MONTH" (a battlefield whole or
    /// near, in any month) asks for; null for any other text.
    /// </summary>
    public static Shot? For(string request) => request.Split(':', 2) switch
    {
        ["scene", var name] => new Shot($"scene-{name.Replace('/', '-')}", game => ShowScene(game, name)),
        ["template", var path] => new Shot($"template-{path.Replace('/', '-')}", game => ShowTemplate(game, path)),
        [var view and ("field" or "close"), var field] => InMonth(view, field),
        _ => null,
    };

    static Shot InMonth(string view, string request)
    {
        if (request.Split('@') is not [var field, var text] || !int.TryParse(text, CultureInfo.InvariantCulture, out int month) || month is < 1 or > 12)
            throw new DriverException($"Say a field and a month from 1 to 12, such as {view}:M_River_1@6.");
        string name = $"{view}-{field}-{month:00}";
        return view == "field" ? FieldShots.Overview(name, field, month) : FieldShots.Close(name, field, month);
    }

    static void ShowScene(Driver game, string name)
    {
        game.Load(name);
        game.Pass(SettlingSeconds);
    }

    static void ShowTemplate(Driver game, string path)
    {
        game.LoadYaml(Studio);
        var subject = Assets.Load<Node>(path).Copy();
        subject.Active = true;
        game.Pass(SettlingSeconds);

        // A window may hide itself once it has registered.
        subject.Active = true;
        game.Step(2);

        var camera = game.Find("Studio").Require<Camera>();
        camera.Mask = LayerMask.All.Without(Layers.Mask("MUI"));
        Box[] parts = [.. subject.AllInChildren<Renderer>().Select(renderer => renderer.Bounds)];
        var bounds = parts.Length > 0 ? parts.Aggregate((all, part) => all.Enclosing(part)) : default;
        float distance = bounds.Extents.Length() / camera.HalfView(1).Y + camera.Near;
        camera.Node.Position = bounds.Center - camera.Node.Forward * distance;
    }
}
