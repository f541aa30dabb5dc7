namespace Vandor.Game;

/// <summary>A click calls a method without an argument.</summary>
public class MUI_click_CallFunction : MUI_Caller
{
    public void Click()
    {
        if (objectToCall.Exists())
            CallTarget();
        else
            Log.Error(Node.Name + " - MUI:  no object to call");
    }
}

/// <summary>The same, for a method that opens a web address.</summary>
public sealed class MUI_click_CallFunction_OpenUrl : MUI_click_CallFunction
{
    public void Call() => Click();
}

/// <summary>A click calls a method with the name of the button's own node.</summary>
public sealed class MUI_click_CallFunction_SelfName : MUI_Caller
{
    public void Click() => CallTarget(Node.Name);
}

/// <summary>A click calls a method with a whole number.</summary>
public class MUI_click_CallFunction_Int : MUI_Caller
{
    public int param;

    public void MUI_SetParam(int value) => param = value;

    public void Click() => CallTarget(param);
}

/// <summary>The same, for a method that opens a web address.</summary>
public sealed class MUI_click_CallFunction_Int_OpenUrl : MUI_click_CallFunction_Int
{
    public void Call() => Click();
}

/// <summary>A click calls a method with a text.</summary>
public sealed class MUI_click_CallFunction_String : MUI_Caller
{
    public string param = "";

    public void SetParam(string value) => param = value;

    public void Click() => CallTarget(param);
}

/// <summary>A click calls a method with a node.</summary>
public sealed class MUI_click_CallFunction_Object : MUI_Caller
{
    public Node? param;

    public void SetParam(Node? value) => param = value;

    public void Click() => CallTarget(param);
}

/// <summary>A click calls a method with a vector.</summary>
public sealed class MUI_click_CallFunction_V3 : MUI_Caller
{
    public Vector3 param;

    public void MUI_SetParam(Vector3 value) => param = value;

    public void Click() => CallTarget(param);
}
