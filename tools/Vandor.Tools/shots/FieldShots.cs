/*
 * Builds a battlefield in a given month and sets a camera over it, for views of whole fields, near
 * views, the seasons and the sampler's four corners. Every shot first calls Fields.Build, takes
 * its target from the returned area and ends in Look, which makes the camera. Overview and Close
 * are also open to callers that choose their own field and month.
 */
namespace Vandor.Tools;

/// <summary>Each battlefield whole and as a player sees it, and one of them in every month.</summary>
public sealed class FieldShots : IShots
{
    const string Showpiece = "M_Village_1";

    // Each field is pictured in the month that its place in the list gives, so that together they show the whole year.
    static readonly int[] months = [4, 10, 6, 9, 1, 5, 11, 8, 3];

    public IEnumerable<Shot> Shots =>
    [
        .. Fields.Names.Select((name, i) => Overview($"field-{ShortName(name)}", name, months[i % months.Length])),
        .. Fields.Names.Select((name, i) => Close($"field-{ShortName(name)}-close", name, months[i % months.Length])),
        .. Enumerable.Range(1, 12).Select(month => Close($"season-{month:00}", Showpiece, month)),
        Kit("kit-castle", -27, 14), Kit("kit-town", 25, 14), Kit("kit-country", -27, -14), Kit("kit-port", 25, -14),
    ];

    /// <summary>
    /// Cuts the first two characters without checking them, so a name has to start with "M_":
    /// "M_Village_1" becomes "village-1".
    /// </summary>
    static string ShortName(string field) => field["M_".Length..].Replace('_', '-').ToLowerInvariant();

    internal static Shot Overview(string name, string field, int month) => new(name, game =>
    {
        var area = Fields.Build(game, field, month).Area;
        // The distance grows with the field's depth: an area 100 deep is seen from 1.8 * 100 + 40
        // = 220 away.
        Look(game, area.Center.WithY(0) - Vector3.UnitZ * 2, pitch: 58, fieldOfView: 30, distance: 1.8f * area.Size.Z + 40);
    });

    internal static Shot Close(string name, string field, int month) => new(name, game =>
        Look(game, Fields.Build(game, field, month).Area.Center.WithY(2), pitch: 55, fieldOfView: 55, distance: 36));

    static Shot Kit(string name, float x, float z) => new(name, game =>
    {
        Campaign.missionType = eMission.defense;
        var middle = Fields.Build(game, "Sampler", month: 5, folder: "Kit").Area.Center;
        Look(game, middle.WithY(2) + new Vector3(x, 0, z), pitch: 52, fieldOfView: 40, distance: 52);
    });

    static void Look(Driver game, Vector3 target, float pitch, float fieldOfView, float distance)
    {
        var eye = new Node("Camera") { Tag = "MainCamera", Angles = new Vector3(pitch, 0, 0) };
        // Forward follows from the angles, so these are set first; stepping back along it keeps
        // the target in the middle of the picture.
        eye.Position = target - eye.Forward * distance;
        var camera = eye.Add<Camera>();
        (camera.FieldOfView, camera.Near, camera.Background) =
            (fieldOfView, distance / 10, SeasonSetup.Get().colorFog with { A = 1 });
        eye.Add<TreeCameraUpdate>();
        game.Pass(1);
    }
}
