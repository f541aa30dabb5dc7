namespace Vandor.Game;

/// <summary>A check box whose state belongs to its owner. Its renderer's own material is the ticked look.</summary>
public sealed class CloudSave_Checkbox : MUI_Caller
{
    public bool isCheckedVal;
    public required Material materialOff;

    /// <summary>A click passes the check box itself to the target, in place of its new state.</summary>
    public bool callbackWithObject;

    public string customParamStr = "";

    Material? materialOn;

    /// <summary>Setting it tells no one.</summary>
    public bool isChecked
    {
        get => isCheckedVal;
        set
        {
            isCheckedVal = value;
            ShowState();
        }
    }

    public void SetChecked(bool on) => isChecked = on;

    public void SetCallbackWithObject(bool on) => callbackWithObject = on;

    public void SetCustomParam(string param) => customParamStr = param;

    public string GetCustomParam() => customParamStr;

    public void Click()
    {
        isChecked = !isChecked;
        if (objectToCall.Exists())
            objectToCall.Send(functionToCall, callbackWithObject ? this : isChecked);
    }

    protected override void OnStart()
    {
        materialOn = Require<Renderer>().SharedMaterial;
        ShowState();
    }

    void ShowState()
    {
        if (materialOn == null)
            return;
        Require<Renderer>().SharedMaterial = isChecked ? materialOn : materialOff;
        // The two looks need not be of one size, and a scroll area keeps the size of what it holds.
        MUI_ClippedScroll.ContentsChangedAt(Node);
    }
}
