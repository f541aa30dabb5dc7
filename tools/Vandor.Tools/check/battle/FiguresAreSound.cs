/*
 * Checks the figure of each unit that is not marked simple, and puts the unit's template path
 * before every message. ProblemsOf stops at a unit without an animated figure, since the other
 * checks all need one. Otherwise it joins three groups: parts and ownership, animation clips, and
 * the shape of the meshes. The shape is measured from the mesh points as stored, with carried
 * things left out, so no pose or clip affects it.
 */
namespace Vandor.Tools;

/// <summary>Every unit has a figure of its own that fits its hex, has its clips and missile, and is cheap to draw.</summary>
public sealed class FiguresAreSound : ICheck
{
    const float LeastHeight = 2;
    const float MostHeight = 2.5f;
    const float MostWidth = 1.5f;
    const float GroundTolerance = 0.06f;
    /// <summary>
    /// Both limits apply. A squad of 9 may have 333 triangles a figure (2997 in all) but not 334
    /// (3006), while a lone figure is held to MostTrianglesInFigure.
    /// </summary>
    const int MostTrianglesInSquad = 3000;
    const int MostTrianglesInFigure = 1000;

    // These stand out from the man, and do not count towards his size.
    static readonly string[] carried = ["Weapon", "HandL", "Banner"];

    public static IEnumerable<Unit> Units => UnitTemplates.ByPath.Values.Where(unit => !unit.simple);

    public IEnumerable<string> Problems(Driver game) =>
        Units.SelectMany(unit => ProblemsOf(unit).Select(problem => $"{unit.templatePath}: {problem}"));

    static IEnumerable<string> ProblemsOf(Unit unit)
    {
        if (unit.figureTemplate.OrNull()?.Get<AnimatedCharacter>() is not { } figure)
            return ["has no figure"];
        return [.. PartProblems(unit, figure), .. ClipProblems(figure), .. ShapeProblems(unit, figure.Node)];
    }

    static IEnumerable<string> PartProblems(Unit unit, AnimatedCharacter figure)
    {
        // The count includes the unit itself, so 1 means that the figure is not shared.
        if (Units.Count(other => other.figureTemplate == unit.figureTemplate) > 1)
            yield return "shares its figure with another unit";
        if (figure.Node.Find("Head") == null)
            yield return "its figure has no child 'Head'";
        if (unit.attackRange > 1 && (!figure.missileTemplate.Exists() || !figure.missilePos.Exists()))
            yield return "shoots, but its figure lacks missileTemplate or missilePos";
    }

    static IEnumerable<string> ClipProblems(AnimatedCharacter figure)
    {
        foreach (var body in figure.Node.AllInChildren<AnimatedBody>(true))
        {
            // The clip player is looked for on the bones node if the body has one, and on the
            // body's own node otherwise.
            var player = (body.bones.OrNull() ?? body.Node).Get<ClipPlayer>();
            string[] attacks = [body.animAttack, body.animAttack2];
            string[] names = [.. attacks, body.animIdle, body.animRun, body.animDeath, body.animDeath2];
            // An empty name means that the body does without that clip, so it is not looked up.
            foreach (string name in names.Where(name => name != ""))
            {
                // A missing clip ends the check of that name. For attacks the playing time is the
                // length divided by the speed: a clip of 1 second at speed 2 lasts 0.5 seconds, so
                // a hit delay of 0.5 is already too late.
                if (player.OrNull()?.Find(name) is not { } clip)
                    yield return $"{body.Node.Name} has no clip '{name}'";
                else if (attacks.Contains(name) && clip.Length / figure.attackAnimSpeed <= figure.attackHitDelay)
                    yield return $"'{name}' is over before attackHitDelay";
            }
        }
    }

    static IEnumerable<string> ShapeProblems(Unit unit, Node figure)
    {
        MeshView[] views = [.. figure.AllInChildren<ClipPlayer>(true).Select(player => player.Require<MeshView>())];
        int triangles = views.Sum(view => view.Mesh!.Triangles.Length / 3);
        if (triangles > MostTrianglesInFigure || triangles * unit.count > MostTrianglesInSquad)
            yield return $"{unit.count} figures of {triangles} triangles are too many";

        // Carried limbs must be left out here, or a long weapon would make the figure too wide or
        // put its lowest point below the feet.
        var box = Box.Around([.. views.SelectMany(BodyPoints)]);
        if (MathF.Abs(box.Min.Y) > GroundTolerance)
            yield return $"its figure's feet are at height {box.Min.Y:0.00}";
        // Height is the top of the box above zero, not the size of the box, which is why the feet
        // are checked first. Heights of exactly 2 and 2.5 pass, but a width of exactly 1.5 does
        // not.
        if (box.Max.Y is < LeastHeight or > MostHeight || box.Size.X >= MostWidth)
            yield return $"its figure is {box.Max.Y:0.00} tall and {box.Size.X:0.00} wide";
    }

    /// <summary>
    /// Gives the points that belong to the body, scaled by the view's own node alone. IsCarried
    /// climbs from a limb to its parents, so a blade hung below "Weapon" is left out too. A
    /// negative limb number ends the climb, and a point that has one counts as body.
    /// </summary>
    static IEnumerable<Vector3> BodyPoints(MeshView view)
    {
        var mesh = view.Mesh!;
        return mesh.Positions.Where((_, i) => !IsCarried(mesh.Limbs[i])).Select(point => point * view.Node.LocalScale);

        bool IsCarried(int limb) =>
            limb >= 0 && (carried.Contains(mesh.Skeleton[limb].Name) || IsCarried(mesh.Skeleton[limb].Parent));
    }
}
