/*
 * Takes callbacks for language, newsletter and values, but neither calls nor keeps them.
 */
namespace Vandor.Game;

public static class GamesPromoConfig
{
    public static void Init(
        Func<string> language, Action<bool> setNewsletter, Func<string, string> value, Func<string, TwoStringArrays> values)
    { }
}
