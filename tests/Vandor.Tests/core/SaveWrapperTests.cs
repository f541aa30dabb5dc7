/*
 * Checks when and how SaveWrapper's keys and values reach the store beneath it. On steam they are
 * gathered into one JSON text under a single key, while on desktop that text stays empty. Bundle
 * reads the store directly, so it shows what has been written out and not what the wrapper still
 * holds in memory.
 */
namespace Vandor.Tests;

public sealed class SaveWrapperTests
{
    static Driver Start(string platform) => new(new DriverOptions { Prepare = () => Platform.Select(platform) });

    static string Bundle => SaveStore.GetString(SaveWrapper.wrapperSaveName);

    [Theory]
    [InlineData("desktop", "")]
    [InlineData("steam", """{"text":"5q2m55Sw","whole":-7,"real":0.55}""")]
    public void ValuesSurviveQuittingWithoutAFlush(string platform, string bundle)
    {
        using var game = Start(platform);
        new Node("Saves").Add<SaveWrapper>();
        SaveWrapper.SetString("text", "first");
        SaveWrapper.SetInt("whole", -7);
        SaveWrapper.SetFloat("real", 0.55f);
        SaveWrapper.SetInt("gone", 1);
        SaveWrapper.DeleteKey("gone");
        SaveWrapper.SetString("text", "武田");
        Assert.Equal(-7, SaveWrapper.GetInt("whole"));
        // Save is never called here, so whatever is found after the restart was written without an
        // explicit request.
        game.Restart();

        Assert.Equal(bundle, Bundle);
        Assert.Equal("武田", SaveWrapper.GetString("text"));
        Assert.Equal((-7, 0.55f), (SaveWrapper.GetInt("whole"), SaveWrapper.GetFloat("real")));
        Assert.Equal((false, 9), (SaveWrapper.HasKey("gone"), SaveWrapper.GetInt("gone", 9)));
    }

    [Fact]
    public void FurtherChangesDoNotPutTheFlushOff()
    {
        using var game = Start("steam");
        new Node("Saves").Add<SaveWrapper>();
        SaveWrapper.SetInt("a", 1);
        game.Pass(2.9f);
        SaveWrapper.SetInt("a", 2);
        Assert.Equal("", Bundle);
        // Now 3.2 seconds have passed since the first change but only 0.3 since the second. A
        // delay begun again by each change would leave the bundle empty here.
        game.Pass(0.3f);
        Assert.Equal("""{"a":2}""", Bundle);
    }

    [Fact]
    public void OnlyAChangeRewritesTheBundleAndDeletingAnAbsentKeyIsOne()
    {
        using var game = Start("steam");
        SaveStore.SetString(SaveWrapper.wrapperSaveName, """{"a":1}""");
        Assert.True(SaveWrapper.HasKey("a"));
        // HasKey has already read the bundle into memory, so blanking the store behind the
        // wrapper's back makes any rewrite visible.
        SaveStore.SetString(SaveWrapper.wrapperSaveName, "");

        SaveWrapper.Save();
        Assert.Equal("", Bundle);
        SaveWrapper.DeleteKey("absent");
        SaveWrapper.Save();
        Assert.Equal("""{"a":1}""", Bundle);
    }

    [Theory]
    [InlineData("""{"Common_x":"e30""")]
    [InlineData("""{"Common_x":"not Base64!"}""")]
    [InlineData("""{"a":1,"a":2}""")]
    [InlineData("[1]")]
    public void ADamagedBundleIsSetAsideAndReported(string damaged)
    {
        using var game = Start("steam");
        game.ExpectError("is damaged");
        // The first name is taken, so the damaged text must go to the next number and not
        // overwrite this one.
        SaveStore.SetString("saveGame_damaged_1", "an earlier one");
        SaveStore.SetString(SaveWrapper.wrapperSaveName, damaged);

        Assert.False(SaveWrapper.HasKey("Common_x"));
        Assert.Equal([StorageTrouble.Lost], Storage.Notices);
        Assert.Equal("an earlier one", SaveStore.GetString("saveGame_damaged_1"));
        Assert.Equal(damaged, SaveStore.GetString("saveGame_damaged_2"));
    }
}
