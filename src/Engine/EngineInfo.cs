/*
 * Holds the engine's name as a compile-time constant.
 */
namespace GhostHunt.Engine;

public static class EngineInfo
{
    public const string Name = "GhostHunt.Engine";
}
