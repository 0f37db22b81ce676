namespace Rockfall.Engine; internal static class EngineAssembly { }
