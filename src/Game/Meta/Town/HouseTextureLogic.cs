using System.Collections;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>
/// One building of the town. Grey until its puzzle is complete, then coloured for good. Children: 0 the
/// scaffolding and 2 the rest of the building site (shown only while it is being built), 1 what a
/// finished building wears.
/// </summary>
public sealed class HouseTextureLogic : Behaviour
{
    public const float ConstructionSeconds = 3f;

    public int House_ID;
    public int Puzzle_price;
    public Texture? ColorFull_Texture;
    /// <summary>
    /// The finished look painted into a mesh of its own, for a renderer that draws without a texture (the town's
    /// buildings: flat colours cost less per vertex than sampled): the renderer shows it in place of its grey mesh.
    /// </summary>
    public Mesh? ColorFull_Mesh;
    /// <summary>The renderer whose main texture (or mesh) changes; the grey look is its material and mesh as built.</summary>
    public MeshRenderer? houseRenderer;
    /// <summary>The building's name, shown on its panels.</summary>
    public string title = "";

    public bool constructing { get; private set; }

    /// <summary>True when the building shows its colourful look.</summary>
    public bool shownBuilt => ColorFull_Mesh != null
        ? houseRenderer?.mesh == ColorFull_Mesh
        : houseRenderer?.material != null && ColorFull_Texture != null && houseRenderer.material.mainTexture == ColorFull_Texture;

    protected override void Start()
    {
        bool built = TownProgress.IsBuilt(House_ID);
        if (built) ShowColour();
        Child(0)?.SetActive(false);
        Child(2)?.SetActive(false);
        Child(1)?.SetActive(shownBuilt);
    }

    /// <summary>Starts the construction of this house (once; a second call while it runs or after it is ignored).</summary>
    public void changeTexture()
    {
        if (constructing || shownBuilt) return;
        constructing = true;
        StartRoutine(contruction());
    }

    private IEnumerator contruction()
    {
        var ui = MainUIHandler.instance;
        Child(0)?.SetActive(true);
        Child(2)?.SetActive(true);
        ui?.sound?.Play();
        yield return Wait.Seconds(ConstructionSeconds);
        ui?.sound?.Stop();
        ui?.HouseSound?.Play();
        Child(0)?.SetActive(false);
        Child(2)?.SetActive(false);
        ShowColour();
        Child(1)?.SetActive(true);
        ui?.TapToPlay?.SetActive(true);
        constructing = false;
    }

    private void ShowColour()
    {
        if (houseRenderer == null) return;
        if (ColorFull_Mesh != null) houseRenderer.mesh = ColorFull_Mesh;
        else if (houseRenderer.material != null && ColorFull_Texture != null) houseRenderer.material.mainTexture = ColorFull_Texture;
    }

    private GameObject? Child(int i) => i < transform.children.Count ? transform.children[i].gameObject : null;
}
