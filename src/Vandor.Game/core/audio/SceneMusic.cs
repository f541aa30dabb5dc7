namespace Vandor.Game;

/// <summary>Starts its scene's playlist, or lets it play on when the scene before had the same.</summary>
public sealed class SceneMusic : Component
{
    public enum Playlist { Menu, Map, Battle, Outro }

    public required Playlist playlist;

    protected override void OnStart()
    {
        if (MusicManager.instance is not { } music)
            return;
        var songs = playlist switch
        {
            Playlist.Menu => music.songsMenu,
            Playlist.Map => music.songsMap,
            Playlist.Outro => music.songsOutro,
            _ => music.songsBattle,
        };
        if (!music.IsOn(songs))
            music.Play(songs);
    }
}
