namespace Vantor;

/// <summary>The mission controller (<c>GameManager</c>) as the controller package reads it.</summary>
public interface IMissionController
{
    bool isCutscene { get; }
}
