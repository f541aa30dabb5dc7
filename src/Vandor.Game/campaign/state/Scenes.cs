/*
 * Picks the scene in which a region's battle is fought, and derives the region's kind from that
 * scene's name. The choice depends on the region's id and on whether the campaign lists it as
 * demolished. GetRegionType reads the letter after the prefix, so renaming a scene can change a
 * region's kind.
 */
namespace Vandor.Game;

/// <summary>The battlefield of each region.</summary>
public static class Scenes
{
    /// <summary>
    /// Indexed by region id, with one entry for each of the 54 regions. River scenes count as
    /// villages, having no letter of their own in GetRegionType.
    /// </summary>
    public static readonly IReadOnlyList<string> scene =
    [
        "M_Port_4", "M_Stable_4", "M_Town_5", "M_Village_1", "M_Castle_3", "M_River_6",
        "M_Town_6", "M_Stable_1", "M_River_4", "M_Castle_2", "M_Port_3", "M_Town_3",
        "M_River_5", "M_Town_7", "M_Castle_4", "M_Town_2", "M_Village_2", "M_Mine_5",
        "M_Stable_2", "M_River_1", "M_Stable_3", "M_Castle_1", "M_Port_1", "M_Town_1",
        "M_Castle_2", "M_River_7", "M_Mine_2", "M_River_6", "M_Castle_1", "M_River_5",
        "M_Stable_3", "M_River_3", "M_River_2", "M_Town_5", "M_River_1", "M_Castle_3",
        "M_River_8", "M_Town_3", "M_Mine_1", "M_Castle_2", "M_Port_1", "M_Stable_4",
        "M_Village_1", "M_River_7", "M_Castle_5", "M_Mine_4", "M_Mine_3", "M_Town_4",
        "M_River_9", "M_Castle_4", "M_Port_2", "M_Port_2", "M_Mine_6", "M_Town_2",
    ];

    /// <summary>Where demolished regions are fought over.</summary>
    public static readonly IReadOnlyList<string> sceneVillage =
    [
        "M_River_1", "M_River_2", "M_Village_1", "M_River_3", "M_River_4", "M_River_5",
        "M_River_8", "M_River_7", "M_River_6", "M_River_9", "M_River_4", "M_Village_2",
    ];

    /// <summary>Every battlefield's scene, and no other, is named for its kind of region after this.</summary>
    public const string battlefieldPrefix = "M_";

    public static bool IsBattlefield(string sceneName) => sceneName.StartsWith(battlefieldPrefix, StringComparison.Ordinal);

    public static string GetSceneForRegion(int id)
    {
        // An id outside the table, such as the -1 of no current region, falls back to region 0.
        if (id < 0 || id >= scene.Count)
            id = 0;
        // The shorter table is reused in turn: region 44 has M_Castle_5, but once demolished 44 %
        // 12 = 8 gives M_River_6, which reads as a village.
        return Campaign.IsDemolished(id) ? sceneVillage[id % sceneVillage.Count] : scene[id];
    }

    /// <summary>Needs no world map, so a battle can ask it.</summary>
    public static eRegionType GetRegionType(int id) => GetSceneForRegion(id)[battlefieldPrefix.Length] switch
    {
        'C' => eRegionType.castle,
        'M' => eRegionType.mine,
        'P' => eRegionType.port,
        'S' => eRegionType.stable,
        'T' => eRegionType.town,
        _ => eRegionType.village,
    };
}
