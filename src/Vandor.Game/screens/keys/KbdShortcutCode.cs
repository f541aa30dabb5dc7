namespace Vandor.Game;

/// <summary>One shortcut with the key that it is bound to.</summary>
public readonly record struct KbdShortcutCode(KbdShortcut shortcut, Key key, bool customizable = false);
