/*
 * Resolves shortcuts to keys from two tables: the player's bindings first, then the defaults. Init
 * fills the first table from the customizable defaults and lays the stored bindings over it; the
 * methods that need the table call Init themselves, so the first use loads it. Changes stay in
 * memory, marked by changedCustom, until SaveCustomChanges writes them. The key for Back is also
 * held by MUI_Input and has to be refreshed when bindings change.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vandor.Game;

/// <summary>The table of keyboard shortcuts. Code that reacts to a key asks here and never names the key itself.</summary>
public static partial class KeyboardShortcuts
{
    const string shortcutsSaveName = "shortcuts";

    static KbdShortcutCode[] customShortcutKeys = [];
    static bool initialized;
    static bool changedCustom;

    public static void Init()
    {
        if (initialized)
            return;
        // Set before the work below, because UpdateBackShortcut comes back here through GetKeyCode
        // and would otherwise recurse without end.
        initialized = true;
        MUI_Hooks.ShortcutKeyName = GetKeyName;
        CopyCustomShortcutsFromDefault();
        LoadCustomShortcuts();
        UpdateBackShortcut();
    }

    public static Key GetKeyCode(KbdShortcut shortcut)
    {
        Init();
        // A custom binding of Key.None is still a found value, so a shortcut that lost its key
        // does not fall back to its default.
        if ((KeyIn(customShortcutKeys, shortcut) ?? KeyIn(defaultShortcutKeys, shortcut)) is { } key)
            return key;
        Log.Error($"KeyboardShortcuts.GetKey - unknown shortcut {shortcut}");
        return Key.None;
    }

    public static bool GetKeyDown(KbdShortcut shortcut) => Input.Pressed(GetKeyCode(shortcut));

    public static bool GetKey(KbdShortcut shortcut) => Input.Held(GetKeyCode(shortcut));

    public static string GetKeyName(KbdShortcut shortcut)
    {
        if (shortcut == KbdShortcut.None)
            return "";
        string name = KeyNames.Of(GetKeyCode(shortcut));
        // Without a translation, "Alpha1" is shown as "1".
        return Trl.Has("tKeyName_" + name) ? Trl.Get("tKeyName_" + name) : name.Replace("Alpha", "");
    }

    public static IReadOnlyList<KbdShortcutCode> GetCustomShortcutKeys()
    {
        Init();
        return customShortcutKeys;
    }

    /// <summary>Binds the key, and takes it away from any other shortcut that the player can change.</summary>
    public static void SetCustomShortcutKey(KbdShortcut shortcut, Key key)
    {
        Init();
        // Iterates by reference so that the assignments reach the array. Giving Space to Build
        // leaves EndTurn, its default holder, with Key.None.
        foreach (ref var binding in customShortcutKeys.AsSpan())
        {
            if (binding.shortcut == shortcut)
                binding = binding with { key = key };
            else if (binding.key == key)
                binding = binding with { key = Key.None };
        }
        UpdateBackShortcut();
        changedCustom = true;
    }

    public static void ResetCustomShortcuts()
    {
        Init();
        CopyCustomShortcutsFromDefault();
        UpdateBackShortcut();
        changedCustom = true;
    }

    public static void UpdateBackShortcut() => MUI_Input.backKeyCode = GetKeyCode(KbdShortcut.Back);

    /// <summary>No key acts as Back until <see cref="UpdateBackShortcut"/>.</summary>
    public static void BlockBackShortcut()
    {
        Init();
        MUI_Input.backKeyCode = Key.None;
    }

    public static void SaveCustomChanges()
    {
        if (!changedCustom)
            return;
        changedCustom = false;
        SaveCustomShortcuts();
    }

    /// <summary>
    /// FindAll makes a new array of value records, so rebinding never alters the defaults.
    /// </summary>
    static void CopyCustomShortcutsFromDefault() =>
        customShortcutKeys = Array.FindAll(defaultShortcutKeys, binding => binding.customizable);

    /// <summary>
    /// Needs the defaults copied in beforehand: a shortcut with no stored whole number keeps the
    /// key it has.
    /// </summary>
    static void LoadCustomShortcuts()
    {
        if (ParseBindings(PrefsStore.GetString(shortcutsSaveName)) is not { } stored)
            return;
        var chosen = new HashSet<KbdShortcut>();
        foreach (ref var binding in customShortcutKeys.AsSpan())
        {
            if (stored[binding.shortcut.ToString()] is not JsonValue value || !value.TryGetValue(out int code))
                continue;
            binding = binding with { key = (Key)code };
            chosen.Add(binding.shortcut);
        }
        // Bindings stored before a shortcut was added know nothing of its default key, which the player may have given to
        // another: the player's choice keeps the key, and the newcomer waits for one of its own.
        foreach (ref var binding in customShortcutKeys.AsSpan())
        {
            // If the stored bindings give F to Build and lack TurnUnit, whose default is F, Build
            // keeps F and TurnUnit gets Key.None.
            var key = binding.key;
            if (!chosen.Contains(binding.shortcut)
                && Array.Exists(customShortcutKeys, other => other.key == key && chosen.Contains(other.shortcut)))
                binding = binding with { key = Key.None };
        }
    }

    /// <summary>
    /// Gives null for malformed JSON, a repeated property name, or a root or inner value that is
    /// not an object; the caller then keeps the defaults.
    /// </summary>
    static JsonObject? ParseBindings(string text)
    {
        try
        {
            var root = JsonNode.Parse(text, documentOptions: new() { AllowDuplicateProperties = false }) as JsonObject;
            return root?[shortcutsSaveName] as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Stores each shortcut's name with its key's number, so renaming a shortcut or renumbering Key
    /// would break stored bindings.
    /// </summary>
    static void SaveCustomShortcuts()
    {
        var bindings = new JsonObject();
        foreach (var binding in customShortcutKeys)
            bindings[binding.shortcut.ToString()] = (int)binding.key;
        PrefsStore.SetString(shortcutsSaveName, new JsonObject { [shortcutsSaveName] = bindings }.ToJsonString());
        PrefsStore.Save();
    }

    /// <summary>
    /// Null means that the table has no such shortcut, whereas Key.None means that it is listed
    /// without a key.
    /// </summary>
    static Key? KeyIn(KbdShortcutCode[] table, KbdShortcut shortcut)
    {
        foreach (var binding in table)
        {
            if (binding.shortcut == shortcut)
                return binding.key;
        }
        return null;
    }
}
