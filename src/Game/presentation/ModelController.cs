using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>The material sets of a character model: in missions, at headquarters and on the selection screens.</summary>
public class ModelController : Behaviour
{
    public List<Renderer> meshes = new();
    public Material? gameMaterial;
    public Material? officeMaterial;
    public Material? selectionMaterial;

    public void SetGameRenderers() => SetAll(gameMaterial);

    public void SetOfficeRenderers() => SetAll(officeMaterial);

    public void SetSelectionRenderers() => SetAll(selectionMaterial);

    private void SetAll(Material? material)
    {
        if (material is null) return;
        foreach (var r in meshes)
            if (r != null) r.material = material;
    }
}
