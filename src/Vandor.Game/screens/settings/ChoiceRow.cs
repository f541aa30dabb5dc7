namespace Vandor.Game;

/// <summary>A caption and a value between two arrows. At the end of the list an arrow gives way to its dead twin.</summary>
readonly record struct ChoiceRow(Node? Caption, Label? Value, Node? Previous, Node? Next, Node? PreviousOff, Node? NextOff)
{
    public void Show(string text, int index, int count)
    {
        Value.OrNull()?.ChangeText(text);
        Previous.SetShown(index > 0);
        PreviousOff.SetShown(index <= 0);
        Next.SetShown(index < count - 1);
        NextOff.SetShown(index >= count - 1);
    }

    public void Hide() => new[] { Caption, Value.OrNull()?.Node, Previous, Next, PreviousOff, NextOff }.SetShown(false);
}
