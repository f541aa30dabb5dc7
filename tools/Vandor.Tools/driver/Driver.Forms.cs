namespace Vandor.Tools;

public sealed partial class Driver
{
    /// <summary>Clicks a text field, rubs out what it holds and types a text.</summary>
    public void Fill(string path, string text)
    {
        Click(path);
        Press(Key.End);
        Type(new string('\b', Find(path).Require<MUI_InputText>().text.Length) + text);
    }
}
