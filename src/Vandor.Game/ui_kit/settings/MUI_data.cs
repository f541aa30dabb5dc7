using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// The user's settings. They load on first use and are stored only by <see cref="Save"/>, which a click on a control that
/// carries this component also calls.
/// </summary>
public sealed class MUI_data : Component
{
    public const int countB = (int)eCheck.num;
    public const int countF = (int)eSlider.num;
    public const int countNS = (int)eCheckNotSaved.num;
    public const int verNum = 2;

    static readonly string StoreKey = $"MUI_data{verNum}";
    static readonly bool[] statesB = new bool[countB];
    static readonly float[] statesF = new float[countF];
    static readonly bool[] statesNS = new bool[countNS];

    public static bool ready;

    /// <summary>The factor by which <see cref="MUI_setup_Scaler"/> shrinks the interface.</summary>
    public static float scale = 1;

    /// <summary>The language is written without spaces, so lines may break between any two of its characters.</summary>
    public static bool lineBreakCH;

    public static bool Get(eCheck option)
    {
        Init();
        return statesB[(int)option];
    }

    public static void Set(eCheck option, bool on) => Set((int)option, on);

    public static void Set(int index, bool on)
    {
        Init();
        if (index is >= 0 and < countB)
            statesB[index] = on;
    }

    public static void Switch(eCheck option) => Set(option, !Get(option));

    public static float GetFloat(eSlider slider)
    {
        Init();
        return statesF[(int)slider];
    }

    public static void SetFloat(eSlider slider, float value)
    {
        Init();
        statesF[(int)slider] = Math.Clamp(value, 0, 1);
    }

    public static bool GetNS(eCheckNotSaved flag) => statesNS[(int)flag];

    public static void SetNS(int index, bool on)
    {
        if (index is >= 0 and < countNS)
            statesNS[index] = on;
    }

    public static void SwitchNS(eCheckNotSaved flag) => SetNS((int)flag, !GetNS(flag));

    /// <summary>Lays the stored settings over the defaults, once in a run.</summary>
    public static void Init()
    {
        if (!ready)
            Load();
    }

    public static bool CanLoad() => PrefsStore.HasKey(StoreKey);

    /// <summary>Lays what can be read of the stored text ("11011111110000|1x1x0.55x…") over the present values.</summary>
    public static void Load()
    {
        if (!ready)
            SetDefaults();
        if (!CanLoad() || PrefsStore.GetString(StoreKey).Split('|') is not [var flags, var numbers, ..])
            return;

        for (var i = 0; i < Math.Min(countB, flags.Length); i++)
            statesB[i] = flags[i] == '1';

        var pieces = numbers.Replace(',', '.').Split('x');
        for (var i = 0; i < Math.Min(countF, pieces.Length); i++)
        {
            if (float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && !float.IsNaN(value))
                SetFloat((eSlider)i, value);
        }
    }

    public static void Save()
    {
        Init();
        var flags = string.Concat(statesB.Select(on => on ? '1' : '0'));
        var numbers = string.Join('x', statesF.Select(value => value.ToString("G7", CultureInfo.InvariantCulture)));
        var text = flags + "|" + numbers;
        PrefsStore.SetString(StoreKey, text);
        PrefsStore.Save();
        if (Platform.editor)
            Log.Info("Save: " + text);
    }

    public void Click() => Save();

    static void SetDefaults()
    {
        ready = true;
        Array.Fill(statesB, true);
        Set(eCheck.lowEndPlatform, false);
        Set(eCheck.fastMoves, false);
        Set(eCheck.autoFeedArmy, false);
        Set(eCheck.autoHealArmy, false);
        Set(eCheck.endTurnConfirmation, Platform.mobile);

        Array.Fill(statesF, 1);
        SetFloat(eSlider.volumeMusic, 0.55f);
        SetFloat(eSlider.zoomSoldiers, 0.75f);
        SetFloat(eSlider.zoomBanners, 0.4f);
    }
}
