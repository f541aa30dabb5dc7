/*
 * Lines up figures and effects in a bare studio under an orthographic camera. A shot opens the
 * studio, places its copies and steps the game once before the picture is taken. CloseUp, Squads
 * and Poses put their figures down through Pose, which freezes them in a clip, while Effects lets
 * time pass so that its copies differ in age. OnScreen turns picture coordinates into places in
 * the world, and needs the camera that OpenStudio returned.
 */
namespace Vandor.Tools;

/// <summary>Every unit's figure close up, the poses of every way of fighting, and the effects.</summary>
public sealed class FigureShots : IShots
{
    const int PerPage = 8;

    const string Studio = """
        - {name: Camera, tag: MainCamera, Camera: {orthographic: true, background: "#8FA66E"}}
        - {name: Sun, rot: [48, 30, 0], Light: {intensity: 0.6}}
        - use: Figures/Paint/ClanMaterials
        """;

    static readonly string[] fighters =
    [
        "Katana_Samurai", "Pirate", "Yari_Ashigaru", "Warrior_Monk", "Shield_Ashigaru", "Bow_Samurai", "Matchlock_Ashigaru",
        "Hand_Cannon", "Rocket_Ashigaru", "Bomb_Thrower", "General_1", "Yari_Cavalry", "Bow_Cavalry", "Cannon", "Geisha",
    ];

    /// <summary>
    /// Shares of a clip's length, one for each of the eight columns in Poses; 1 is the clip's last
    /// moment.
    /// </summary>
    static readonly float[] moments = [0.1f, 0.22f, 0.33f, 0.45f, 0.55f, 0.7f, 0.85f, 1];

    public IEnumerable<Shot> Shots =>
    [
        .. Enumerable.Range(0, 4).Select(page => new Shot($"figures-close-{page + 1}", game => CloseUp(game, page))),
        new("figures-squads", Squads),
        new("figures-effects", Effects),
        .. fighters.Select(name =>
            new Shot($"figures-poses-{name.ToLowerInvariant().Replace('_', '-')}", game => Poses(game, name))),
    ];

    /// <summary>
    /// Sorted by icon, so that the pages of CloseUp and the rows of Squads keep the same order.
    /// </summary>
    static Unit[] Units => [.. FiguresAreSound.Units.OrderBy(unit => unit.iconIndex)];

    static void CloseUp(Driver game, int page)
    {
        var camera = OpenStudio(game, pitch: 14, size: 5.8f);
        // Page 1 skips 8 units and shows the next 8; a last page with fewer leaves its right side
        // empty. Each unit stands twice in its column, turned differently and in another clan's
        // colours.
        foreach (var (i, unit) in Units.Skip(page * PerPage).Take(PerPage).Index())
        {
            float x = (i - 3.5f) * 2.35f;
            Pose(unit.figureTemplate!, OnScreen(camera, x, 0.9f), 145, eClan.eTakeda, "idle_03", 0);
            Pose(unit.figureTemplate!, OnScreen(camera, x, -4.4f), 50, eClan.eUesugi, "idle_03", 0);
        }
        game.Step();
    }

    static void Squads(Driver game)
    {
        OpenStudio(game, pitch: 45, size: 13);
        foreach (var (i, unit) in Units.Index())
        {
            // Eight units to a row: unit 10 is in column 2 of row 1, so its centre is x = (2 -
            // 3.5) * 5.6 = -8.4 and z = 10.5 - 8.4 = 2.1.
            var center = new Vector3((i % PerPage - 3.5f) * 5.6f, 0, 10.5f - i / PerPage * 8.4f);
            bool near = i / PerPage % 2 == 1;
            for (int k = 0; k < unit.count; k++)
            {
                var place = center + Formation.Offset(unit.count, k).WithY(0);
                // Each soldier is a tenth of the clip ahead of the one before, so the squad does
                // not stand in step.
                Pose(unit.figureTemplate!, place, near ? 30 : 150, near ? eClan.eOda : eClan.eUesugi, "idle_03", k * 0.1f);
            }
        }
        game.Step();
    }

    static void Poses(Driver game, string name)
    {
        var camera = OpenStudio(game, pitch: 14, size: 8.2f);
        var figure = Assets.Load<AnimatedCharacter>($"Figures/{name}");
        string[] clips = [figure.animRun, figure.animAttack, figure.animAttack2, figure.animDeath, figure.animDeath2];
        // Empty clip names are dropped and repeated ones merged before the rows are numbered, so a
        // figure with few clips leaves no gaps between its rows.
        foreach (var (row, clip) in clips.Where(clip => clip != "").Distinct().Index())
        {
            foreach (var (i, share) in moments.Index())
                Pose(figure.Node, OnScreen(camera, (i - 3.5f) * 3.5f, 4.9f - row * 3.1f), 115, eClan.eTakeda, clip, share);
        }
        game.Step();
    }

    static void Effects(Driver game)
    {
        var camera = OpenStudio(game, pitch: 25, size: 8);
        string[] effects = ["MuzzleBlast", "Explosion", "FX_BloodHit", "Dust"];
        foreach (var (i, name) in new[] { "Cannon_Wreck", "Mortar_Wreck" }.Index())
            Assets.Load<Node>($"Figures/{name}").Copy(OnScreen(camera, 9 + i * 3.5f, -5), Quaternion.Identity);
        game.Pass(3);
        // Each column is made before the next wait, so the columns show the same effects at
        // different ages: about 1, 0.5, 0.2 and 0.08 seconds when the loop ends.
        foreach (var (i, wait) in new[] { 0.5f, 0.3f, 0.12f, 0.08f }.Index())
        {
            foreach (var (k, name) in effects.Index())
                Show($"FX/{name}", -11 + i * 5, 5.5f - k * 4);
            game.Pass(wait);
        }
        // Missile is removed before the next step, so that the projectile stays where it was put.
        foreach (var (i, name) in new[] { "Arrow", "Bullet", "CannonBall", "Bomb", "Rocket" }.Index())
            Show($"FX/Missiles/{name}", 11, 6.5f - i * 1.8f).Require<Missile>().Remove();
        game.Step();

        Node Show(string path, float x, float y)
        {
            var effect = Assets.Load<Node>(path).Copy(OnScreen(camera, x, y), Rotations.About(Vector3.UnitY, 90));
            effect.Active = true;
            return effect;
        }
    }

    static Node OpenStudio(Driver game, float pitch, float size)
    {
        game.LoadYaml(Studio);
        var camera = game.Find("Camera");
        camera.Require<Camera>().Size = size;
        camera.Angles = new Vector3(pitch, 0, 0);
        // Sixty units back along the view, which keeps the world's origin in the middle. The view
        // is orthographic, so this distance does not change how large things look; Size does.
        camera.Position = camera.Forward * -60;
        return camera;
    }

    /// <summary>
    /// The vector is turned with the camera, so x and y run along the picture's edges whatever the
    /// pitch. The third part moves higher places further away, which an orthographic view does not
    /// show as a shift.
    /// </summary>
    static Vector3 OnScreen(Node camera, float x, float y) => camera.Rotation.Rotate(new Vector3(x, y, y));

    /// <summary>A figure that needs no battlefield, held still at a share of a clip.</summary>
    static void Pose(Node template, Vector3 place, float yaw, eClan clan, string clip, float share)
    {
        var figure = template.Copy(place, Rotations.About(Vector3.UnitY, yaw));
        // The template must have an ApplyClanTexture among its children. The clan's material is
        // set here directly, after which that component is removed.
        var body = figure.GetInChildren<ApplyClanTexture>()!;
        body.Require<Renderer>().SharedMaterial =
            ClanMaterialManager.Generate(clan, Clan.GetColorS1(clan), Clan.GetColorS2(clan))!;
        body.Remove();
        foreach (var animated in figure.AllInChildren<AnimatedBody>())
            animated.Remove();
        foreach (var player in figure.AllInChildren<ClipPlayer>())
        {
            // Play comes first, then speed 0 holds the clip at the chosen time: share 0.45 of a
            // clip 2 seconds long stops at 0.9.
            player.Play(clip);
            (player[clip].Speed, player[clip].Time) = (0, share * player[clip].Length);
        }
    }
}
