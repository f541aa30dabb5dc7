namespace Vandor.Game;

/// <summary>A component that calls a method, by name, on another node.</summary>
public abstract class MUI_Caller : Component
{
    public Node? objectToCall;

    [MethodOf(nameof(objectToCall))]
    public string functionToCall = "";

    public void SetObjectToCall(Node? target) => objectToCall = target;

    public void SetFunctionToCall(string method) => functionToCall = method;

    /// <summary>Does nothing while the target is missing or hidden, or no method is named.</summary>
    protected void CallTarget(object? argument = null)
    {
        if (objectToCall.Exists() && objectToCall.ActiveInScene && functionToCall.Length > 0)
            objectToCall.Send(functionToCall, argument, required: true);
    }
}
