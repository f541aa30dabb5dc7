/*
 * Checks which scenes the command line accepts as a starting point, without starting the game.
 * Both tests go through Launch, which parses real arguments but gives the command a callback that
 * only records the options. A refusal therefore shows as code 1, an error text and no recorded
 * options.
 */
using System.CommandLine;
using Vandor.Desktop;

namespace Vandor.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("nowhere", "There is no scene 'nowhere'.")]
    [InlineData("M_Village_1", "The scene 'M_Village_1' is a battlefield: a battle begins only from a story's map.")]
    [InlineData("M_Castle_3", "The scene 'M_Castle_3' is a battlefield: a battle begins only from a story's map.")]
    [InlineData("loading", "The scene 'loading' opens only from within the game.")]
    [InlineData("CloudSave", "The scene 'CloudSave' opens only from within the game.")]
    public void ASceneThatCannotBeginOnItsOwnIsRefusedWithOneLineAndCode1(string scene, string error)
    {
        var (code, started, errors) = Launch("--scene", scene);

        Assert.Equal(1, code);
        Assert.Null(started);
        // Trim takes off the closing line break; a second line of text would still break the
        // equality.
        Assert.Equal(error, errors.Trim());
    }

    [Theory]
    [InlineData("start")]
    [InlineData("map")]
    [InlineData("chooseClan")]
    public void ASceneThatCanBeginOnItsOwnIsLaunched(string scene)
    {
        var (code, started, errors) = Launch("--scene", scene);

        // A null Scene would mean that the callback never ran, so one comparison covers the
        // launch, the scene and the silence.
        Assert.Equal((0, scene, ""), (code, started?.Scene, errors));
    }

    static (int Code, LaunchOptions? Started, string Errors) Launch(params string[] arguments)
    {
        LaunchOptions? started = null;
        var errors = new StringWriter();
        var configuration = new InvocationConfiguration { Output = TextWriter.Null, Error = errors };
        int code = LaunchOptions.Command(options =>
        {
            started = options;
            return 0;
        }).Parse(arguments).Invoke(configuration);
        return (code, started, errors.ToString());
    }
}
