namespace Vandor.Game;

/// <summary>Marks a control whose collider moves. Casts here need no such hint, so it does nothing.</summary>
public sealed class MUI_SetRigidbody : Component;
