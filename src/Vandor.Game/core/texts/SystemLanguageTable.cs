namespace Vandor.Game;

/// <summary>
/// From the system's locale to the game's language codes, which name files and stored keys and follow no standard.
/// </summary>
public static class SystemLanguageTable
{
    /// <summary>The code for a locale such as "de", "pt-BR" or "ja_JP.UTF-8". English for any that the table lacks.</summary>
    public static string CodeOf(string locale) => locale.Split('_', '-', '.', '@')[0].ToUpperInvariant() switch
    {
        "EU" => "BS",
        "BE" => "BL",
        "CA" => "CL",
        "CS" => "CZ",
        "DA" => "DN",
        "FO" => "FA",
        "EL" => "GR",
        "HE" => "IL",
        "IS" => "IC",
        "JA" => "JP",
        "NB" or "NN" => "NO",
        "SR" or "HR" or "BS" or "SH" => "SC",
        "SV" => "SE",
        "TH" => "MS",
        "VI" => "VT",
        ("AF" or "AR" or "BG" or "DE" or "ES" or "ET" or "FI" or "FR" or "HU" or "ID" or "IT" or "KO" or "LT" or "LV" or "NL"
            or "NO" or "PL" or "PT" or "RO" or "RU" or "SK" or "SL" or "TR" or "UK" or "ZH") and var same => same,
        _ => Trl.English,
    };
}
