using System.Numerics;
using WhiskerRush.Game.Art;
using WhiskerRush.Game.Art.Sounds;
using WhiskerRush.Game.Core;
using WhiskerRush.Game.Meta.Town;
using WhiskerRush.Game.Scenes.Main;
using WhiskerRush.Game.Sound;
using WhiskerRush.Platform.Animation;
using WhiskerRush.Platform.Audio;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Physics;
using WhiskerRush.Platform.Rendering;

namespace WhiskerRush.Game.Scenes.Hub;

/// <summary>Builds the town (scene 2): the camera and its flights, the ground, the 21 buildings and the screens.</summary>
public static class HubSceneBuilder
{
    public static void Build()
    {
        if (SoundManager.Instance == null) SoundBuilder.BuildMusic();
        var statsObject = new GameObject("GameStats");
        var stats = statsObject.AddComponent<GameStats>();

        // The whole town is in reach of the camera: no fog to pay for on every pixel.
        RenderSettings.fog = false;
        RenderSettings.ambientLight = Palette.Ambient;
        RenderSettings.sunColor = Palette.SunLight;
        RenderSettings.sunDirection = TownArt.SunDirection;

        var houses = BuildTown();
        // The camera always looks down on the town and never sees the horizon, so there is no sky to draw.
        BuildCamera(houses);

        var handlerObject = new GameObject("MainUIHandler");
        var ui = handlerObject.AddComponent<MainUIHandler>();
        ui.gameStats = stats;
        ui.Houses = houses;
        bool muted = !SoundSwitch.on;
        ui.sound = Source(handlerObject, "ConstructionSound", SoundBank.Building, true, 0.8f, muted);
        ui.HouseSound = Source(handlerObject, "HouseSound", SoundBank.HouseComplete, false, 1f, muted);
        HubScreens.Build(ui, houses);
    }

    private static AudioSource Source(GameObject parent, string name, AudioClip clip, bool loop, float volume, bool muted)
    {
        var go = new GameObject(name, parent.transform);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip; s.loop = loop; s.volume = volume; s.mute = muted;
        return s;
    }

    /// <summary>The buildings in house-id order, each with its collider and its three dressing children.</summary>
    private static GameObject[] BuildTown()
    {
        var town = new GameObject("Town");
        var list = HubTown.Buildings;
        var houses = new GameObject[list.Length];
        var plots = new List<TownArt.Plot>();
        var feet = new List<TownArt.Plot>();
        var buildings = TownArt.BuildingsMaterial();
        foreach (var b in list)
        {
            var mesh = TownArt.Building(b.houseId);
            bool decor = !TownProgress.HasPuzzle(b.houseId);
            var go = new GameObject(b.name, town.transform);
            go.transform.localPosition = new Vector3(b.x, 0, b.z);
            var r = MeshRenderer.Add(go, TownArt.Painted(b.houseId, decor), buildings);
            var box = go.AddComponent<BoxCollider>();
            box.center = mesh.localBounds.center;
            box.size = mesh.localBounds.size;
            var house = go.AddComponent<HouseTextureLogic>();
            house.House_ID = b.houseId;
            house.Puzzle_price = b.price;
            house.ColorFull_Mesh = TownArt.Painted(b.houseId, true);
            house.houseRenderer = r;
            house.title = b.title;
            // Children in this order: the site's scaffolding, the finished look, the rest of the site.
            ArtObjects.Visual("Scaffold", go.transform, TownArt.Scaffold(b.houseId), SceneArt.VertexLit).SetActive(false);
            ArtObjects.Visual("Finished", go.transform, TownArt.Finished(b.houseId), SceneArt.VertexLit).SetActive(false);
            var site = ArtObjects.Visual("Site", go.transform, TownArt.Site(b.houseId), SceneArt.VertexLit);
            var dust = new GameObject("Dust", site.transform);
            dust.transform.localPosition = new Vector3(mesh.localBounds.center.X, 0.5f, mesh.localBounds.min.Z - 0.5f);
            var fx = dust.AddComponent<ParticleEffect>();
            fx.count = 14; fx.speed = 2.5f; fx.life = 1.1f; fx.size = 0.9f; fx.gravity = 0.6f; fx.repeat = 0.35f;
            fx.spread = 1.4f; fx.additive = false;
            fx.colorA = new Color(226, 214, 196, 170); fx.colorB = new Color(200, 190, 176, 120);
            site.SetActive(false);
            houses[b.houseId] = go;
            var lb = mesh.localBounds;
            plots.Add(new TownArt.Plot(b.x + lb.min.X, b.z + lb.min.Z, b.x + lb.max.X, b.z + lb.max.Z));
            foreach (var f in TownArt.Footprint(b.houseId)) feet.Add(new TownArt.Plot(b.x + f.minX, b.z + f.minZ, b.x + f.maxX, b.z + f.maxZ));
        }
        var ground = TownArt.Ground(plots, HubTown.CrossStreets, HubTown.Square, HubTown.SquareRadius, HubTown.StreetStart, HubTown.StreetEnd, feet);
        foreach (var m in ground)
            for (var copy = m; copy != null; copy = copy.far) TownArt.BakeLight(copy, RenderSettings.ambientLight, RenderSettings.sunColor, RenderSettings.sunDirection);
        ArtObjects.Visuals("Ground", town.transform, ground, TownArt.GroundMaterial());
        return houses;
    }

    private static GameObject BuildCamera(GameObject[] houses)
    {
        var camObject = new GameObject("Hub Camera") { tag = "MainCamera" };
        camObject.transform.position = HubTown.HomePosition;
        var homeRot = MathUtil.Euler(HubTown.HomePitch, 0, 0);
        camObject.transform.rotation = homeRot;
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = HubTown.FieldOfView;
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 400f;
        cam.backgroundColor = Palette.Sky;

        // One flight per row of the tap table, from the view of the whole town to a view of its building.
        var rig = new Rig("");
        foreach (var row in GameControlScript.Rows)
        {
            var go = Find(houses, row.objectName);
            var (pos, rot) = Framing(go);
            rig.Add(HubFlights.Flight(row.clip, HubTown.HomePosition, homeRot, pos, rot, HubTown.FlightSeconds));
        }
        var clips = camObject.AddComponent<ClipPlayer>();
        clips.rig = rig;

        var tour = camObject.AddComponent<AnimationController>();
        tour.enabled = false;
        var (endPos, endRot) = Framing(houses[0]);
        HubFlights.Tour(tour, HubTown.HomePosition, HubTown.HomePitch, endPos, endRot);

        var control = camObject.AddComponent<GameControlScript>();
        control.anim = clips;
        control.opening = tour;
        return camObject;
    }

    private static GameObject Find(GameObject[] houses, string name)
    {
        foreach (var h in houses) if (h.name == name) return h;
        throw new InvalidOperationException($"no building '{name}' in the town");
    }

    /// <summary>Where the camera stands to show a building: in front of it and above, the building in the upper half of the view.</summary>
    public static (Vector3 position, Quaternion rotation) Framing(GameObject building)
    {
        var b = building.GetComponent<BoxCollider>()!.bounds;
        var size = b.size;
        float reach = MathF.Max(size.X * 1.2f, size.Y * 1.5f) + 9f;
        // Aimed low and in front, so the building stands above the panel at the bottom of the screen.
        var aim = new Vector3(b.center.X, size.Y * 0.15f, b.center.Z - size.Z * 0.25f);
        float yaw = Math.Clamp(-b.center.X * 0.8f, -16f, 16f);
        var rot = MathUtil.Euler(HubTown.FramingPitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        return (aim - forward * reach, rot);
    }
}
