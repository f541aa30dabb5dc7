namespace Vandor.Game;

/// <summary>A track from local x -0.5 to 0.5 whose knob sets a user setting, or a value of the slider's own.</summary>
public sealed class MUI_Slider : Component
{
    /// <summary>The knob.</summary>
    public required Node square;
    public eSlider val;

    /// <summary>The share of the track that the knob leaves free, both ends together.</summary>
    public float margin = 0.2f;
    public bool isCustom;
    public float customVal;

    Action<MUI_Slider, float>? valChangedCallback;

    float Start => margin * 0.5f - 0.5f;

    float Travel => 1 - margin;

    public float GetCustomVal() => customVal;

    public void SetCustomVal(float value)
    {
        isCustom = true;
        customVal = value;
        UpdateSquarePos();
    }

    public void SetValChangedCallback(Action<MUI_Slider, float>? callback) => valChangedCallback = callback;

    public void UpdateSquarePos()
    {
        var value = isCustom ? customVal : MUI_data.GetFloat(val);
        square.LocalPosition = square.LocalPosition with { X = Start + value * Travel };
    }

    public void Down() => MoveSlider();

    public void Click() => MoveSlider();

    public void MoveSlider()
    {
        var x = (MUI_Input.hitPointMUI.X - Node.Position.X) / Node.WorldScale.X;
        var value = Math.Clamp((x - Start) / Travel, 0, 1);
        if (isCustom)
            customVal = value;
        else
            MUI_data.SetFloat(val, value);
        UpdateSquarePos();
        valChangedCallback?.Invoke(this, value);
    }

    protected override void OnShown()
    {
        if (square.Parent != Node)
            square.Parent = Node;
        UpdateSquarePos();
    }
}
