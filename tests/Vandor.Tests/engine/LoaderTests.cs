/*
 * Loads scenes and templates from YAML text and checks the nodes that come out, or the error. The
 * constructor supplies test/Row for the tests that use it; the failure tests supply a faulty scene
 * of their own. Faults appear in two ways: SceneLoader.LoadScene throws a DataException, while
 * Stage.Load records the failure on the object it returns.
 */
namespace Vandor.Tests;

public sealed class LoaderTests : IDisposable
{
    readonly Driver game = new();

    /// <summary>
    /// width defaults to 2 and friend to null, so the template can also be loaded without
    /// arguments.
    /// </summary>
    public LoaderTests() => game.Supply("test/Row.yaml", """
        params: {width: 2, friend: ~}
        Probe: {friend: $friend}
        children:
          - name: Face
            scale: [=$width * 2 - 1, 1]
            Probe: {friend: $friend}
            Label: {text: "Width $(width)", size: 0.5}
        """);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AUsedFileTakesArgumentsOverridesAndChildren()
    {
        game.LoadYaml("""
            - each: [{id: a, w: 3}, {id: b, w: 5}]
              name: Row_$(id)
              use: test/Row
              with: {width: $w, friend: .}
              layer: MUI
              Probe: ~
              override: {Face: {Label: {color: [gold, 0.5]}}}
              children: [{name: Extra}, {name: Unwanted, when: false}]
            """);

        var (row, label) = (game.Find("Row_b"), game.Find("Row_b/Face").Require<Label>());
        Assert.Equal(["Face", "Extra"], row.Children.Select(child => child.Name));
        // Writing Probe: ~ takes the template's component off the row, while Face keeps its own.
        Assert.Empty(row.Components);
        Assert.Equal(("Width 5", 0.5f, 0.5f), (label.Text, label.Size, label.Color.A));
        // A width of 5 gives 5 * 2 - 1 = 9, and the layer set on the row reaches Face.
        Assert.Equal((new Vector3(9, 1, 1), Layers.Number("MUI")), (label.Node.LocalScale, label.Node.Layer));
        // The dot is resolved where the file is used, so it means the row even inside Face.
        Assert.Same(row, label.Require<Probe>().friend);
    }

    [Theory]
    [InlineData("Lable: {}", "no component 'Lable'")]
    [InlineData("Label: {txet: a}", "no field 'txet'")]
    [InlineData("Label: {size: big}", "'big' is not a Single")]
    [InlineData("poss: [1, 2]", "has no 'poss'")]
    [InlineData("Probe: {friend: Nobody}", "no Node at 'Nobody'")]
    [InlineData("Probe: {friend: ., method: Sing}", "no method 'Sing'")]
    [InlineData("Probe: {tally: {count: 1}, pair: {first: 1}}", "a Pair cannot be written in data")]
    [InlineData("Picture: {image: ../data/UI/x}", "no Texture at")]
    [InlineData("MeshView: {material: {shader: ui, _Colour: red}}", "no value '_Colour'")]
    [InlineData("use: test/Missing", "no template")]
    [InlineData("name: b", "given twice")]
    public void AFaultIsReportedWithItsFileAndLine(string line, string problem)
    {
        var failure = Assert.Throws<DataException>(() =>
        {
            game.Supply("scenes/faulty.yaml", $"- name: a\n  {line}");
            SceneLoader.LoadScene("faulty");
        });

        Assert.StartsWith("data/scenes/faulty.yaml:2: ", failure.Message);
        Assert.Contains(problem, failure.Message);
    }

    [Fact]
    public void AFaultySceneLeavesTheCurrentOneInPlaceAndSaysItFailed()
    {
        game.LoadYaml("[{name: here}]");
        game.Supply("scenes/faulty.yaml", "- {name: a, Label: {txet: a}}");
        game.ExpectError("data/scenes/faulty.yaml:1: ");

        var load = Stage.Load("faulty");
        game.Step();

        // A failed load still counts as done, and the scene name stays that of the scene before
        // it.
        Assert.Equal((true, true, "test"), (load.IsDone, load.Failed, Stage.SceneName));
        Assert.True(game.IsActive("here"));
    }

    [Fact]
    public void ATemplateIsReadWithoutRunningAndAPathAlwaysGivesTheSameOne()
    {
        var template = Assets.Load<Probe>("test/Row");
        // This step gives the template a chance to run, so that the empty Lines below mean
        // something.
        game.Step();

        Assert.Same(template.Node, Assets.Load<Node>("test/Row"));
        Assert.Empty(game.Lines);
        Assert.True(template.Copy().IsShown);
    }
}
