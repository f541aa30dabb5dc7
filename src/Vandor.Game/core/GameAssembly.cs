using System.Reflection;

namespace Vandor.Game;

public static class GameAssembly
{
    /// <summary>For the engine to find the components that the game's data names.</summary>
    public static Assembly Value => typeof(GameAssembly).Assembly;
}
