/*
 * Changes a button's look and plays its sounds as messages arrive. Down saves the node's position
 * and scale before altering them; Up, or hiding the node, puts the saved values back. SetDisabled,
 * which Disable, Enable and SetEnabled lead to, also switches the collider. Both looks keep the
 * material to restore in orgMaterial, so only one may be worn at a time.
 */
namespace Vandor.Game;

/// <summary>The feel of a button: its pressed and disabled looks, and its sounds.</summary>
public sealed class MUI_click_Effect : Component
{
    /// <summary>The shift while pressed.</summary>
    public Vector3 offset2;
    public Vector3 scaleMul = new(0.95f, 0.95f, 1);

    /// <summary>Shown by the button's own renderer while pressed.</summary>
    public Material? material;
    public Material? materialDisabled;
    public eSoundMUI soundDown = eSoundMUI.button_default;
    public eSoundMUI soundUp;
    public eSoundMUI soundClick;

    Vector3 orgPos;
    Vector3 orgScale;
    Material? orgMaterial;
    bool down;
    bool disabled;

    public void IsDown(BoolRef reply) => reply.val = down;

    public bool IsDisabled() => disabled;

    public void Down()
    {
        if (disabled || down)
            return;
        down = true;
        (orgPos, orgScale) = (Node.LocalPosition, Node.LocalScale);
        Node.LocalPosition += offset2;
        Node.LocalScale *= scaleMul;
        Wear(material);
        MUI_Sound.Play(soundDown);
    }

    public void Up()
    {
        if (!down)
            return;
        SpringBack();
        MUI_Sound.Play(soundUp);
    }

    public void Click() => MUI_Sound.Play(soundClick);

    public void Disable() => SetDisabled(true);

    public void Enable() => SetDisabled(false);

    public void SetEnabled(bool enable) => SetDisabled(!enable);

    public void SetDisabled(bool disable)
    {
        // Disabling twice would make Wear save materialDisabled as the material to restore.
        if (disabled == disable)
            return;
        // Ends a press while its look is still worn, so that orgMaterial is free before the
        // disabled look needs it. Without a press this does nothing.
        Up();
        disabled = disable;
        if (disable)
            Wear(materialDisabled);
        else
            TakeOff();

        if (Get<BoxCollider>().OrNull() is { } box)
            box.Enabled = !disable;
        // A button that is scrolled out of sight must not become clickable.
        if (!disable)
            Node.GetInParents<MUI_ClippedScroll>().OrNull()?.TrimColliders(Node);
    }

    // A hidden node gets no "Up".
    protected override void OnHidden()
    {
        if (down)
            SpringBack();
    }

    void SpringBack()
    {
        down = false;
        (Node.LocalPosition, Node.LocalScale) = (orgPos, orgScale);
        TakeOff();
    }

    void Wear(Material? look)
    {
        // Without a look or a renderer orgMaterial stays null, and TakeOff then leaves the
        // renderer alone.
        if (look is not null && Get<MeshView>().OrNull() is { } view)
            (orgMaterial, view.SharedMaterial) = (view.SharedMaterial, look);
    }

    void TakeOff()
    {
        if (orgMaterial is not null)
            Require<MeshView>().SharedMaterial = orgMaterial;
        orgMaterial = null;
    }
}
