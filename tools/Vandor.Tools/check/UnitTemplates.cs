namespace Vandor.Tools;

internal static class UnitTemplates
{
    /// <summary>Every unit in the data, hired or not, by the path of its file.</summary>
    public static Dictionary<string, Unit> ByPath => DataFiles.All
        .Where(file => file.StartsWith("Units/Unit_", StringComparison.Ordinal) && Path.GetExtension(file) == ".yaml")
        .Select(file => Path.ChangeExtension(file, null))
        .Where(path => Assets.Find<Unit>(path).Exists())
        .ToDictionary(path => path, Assets.Load<Unit>);
}
