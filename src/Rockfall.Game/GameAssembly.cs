namespace Rockfall.Game; internal static class GameAssembly { }
