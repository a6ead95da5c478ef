/*
 * Gives the scene builders one entry to the art: nearly everything passes straight through to
 * TrackArt or CatArt, so a changed look belongs there. Only Sky assembles something itself, from
 * SkyArt's meshes and materials.
 */
using WhiskerRush.Game.Art;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes;

/// <summary>The look of every scene object, in one place for the scene builders.</summary>
public static class SceneArt
{
    /// <summary>White, lit, coloured by the meshes' own vertex colours.</summary>
    public static Material VertexLit => TrackArt.Lit;

    public static Mesh[] Platform(int seed, float length) => TrackArt.PlatformMeshes(seed, length);
    public static Mesh TrainCar(bool red) => TrackArt.TrainCar(red);
    public static Mesh SlantTrain() => TrackArt.SlantTrain();
    public static Mesh SmallBarricade() => TrackArt.SmallBarricade();
    public static Mesh LargeBarricade() => TrackArt.LargeBarricade();
    public static Mesh Chest(int look) => TrackArt.Chest(look);
    public static Mesh Coin() => TrackArt.Coin();

    public static string[] CatClips => CatArt.RunnerClips;
    public static Rig CatRig => CatArt.rig;
    public static int CharacterCount => CatArt.CharacterCount;
    public static Texture CatTexture(int character) => CatArt.PaletteTexture(character);
    /// <summary>
    /// Fixes the last argument to "Run", so scene builders can't choose another through this call.
    /// </summary>
    public static GameObject Cat(string name, Transform? parent, Material material) => CatArt.BuildModel(name, parent, material, "Run");
    public static GameObject EnemyCat(string name, Transform? parent) => CatArt.BuildEnemy(name, parent);

    /// <summary>Mountains and the sun, carried along with the camera.</summary>
    public static GameObject Sky(string name)
    {
        // Fog is switched off on the materials SkyArt hands out, not on copies made here, so
        // whatever else draws with them loses fog too. Calling Sky again just sets the same value.
        SkyArt.Material.fog = false;
        SkyArt.SunMaterial.fog = false;
        // The root draws nothing; it is there so that moving it carries both children. Nothing
        // here follows the camera, so the caller has to move the returned object.
        var go = new GameObject(name);
        MeshRenderer.Add(new GameObject("Hills", go.transform), SkyArt.Backdrop(), SkyArt.Material);
        MeshRenderer.Add(new GameObject("Sun", go.transform), SkyArt.Sun(), SkyArt.SunMaterial);
        return go;
    }
}
