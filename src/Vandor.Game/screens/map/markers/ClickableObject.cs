namespace Vandor.Game;

/// <summary>Gives an object of the world the messages "Down", "Up" and "Click". A drag cancels the tap.</summary>
public sealed class ClickableObject : Component
{
    const string Layer = "house";

    bool clicked;

    protected override void OnStart()
    {
        Node.Layer = Layers.Number(Layer);
        MUI_Input.AddLayer(Layer);
    }

    protected override void OnFrame()
    {
        if (clicked && MUI_Input.drag)
            Release();

        if (clicked && MUI_Input.bUp)
        {
            Release();
            if (MUI_Input.hitObjectUp == Node)
                Node.Send(MuiMessage.Click, required: true);
        }
        else if (MUI_Input.hitObject == Node)
        {
            Node.Send(MuiMessage.Down);
            clicked = true;
        }
    }

    void Release()
    {
        clicked = false;
        Node.Send(MuiMessage.Up);
    }
}
