namespace Vandor.Game;

/// <summary>The regions in the order of their ids, ten to a line, so that a story's goal can name its place.</summary>
public enum eRegionName
{
    none = -1,
    Kii, Ugo, Bungo, Shinano, Iwashiro, Uzen, Mikawa, Yamato, Hizen, Settsu,
    Osumi, Hyuga, Totomi, Suruga, Sagami, Musashi, Suwa, Kai, Kozuke, Mutsu,
    Hida, Mino, Etchu, Chikuzen, Rikuchu, Rikuzen, Tanba, Satsuma, Higo, Owari,
    Iwaki, Kazusa, Shimosa, Shimotsuke, Hitachi, Echizen, Bingo, Aki, Iwami, Izumo,
    Nagato, Bizen, Harima, Kaga, Omi, Tajima, Iyo, Awa, Tosa, Sanuki,
    Shima, Echigo, Iga, Ise,
}
