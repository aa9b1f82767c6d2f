namespace Vantor;

/// <summary>The home controller (<c>HomeManager</c>) as the controller package reads it.</summary>
public interface IHomeController
{
    bool isCutscene { get; }
}
