using System.Numerics;
using WhiskerRush.Platform.Physics;
using PMaterial = WhiskerRush.Platform.Rendering.Material;

namespace WhiskerRush.Desktop.Rendering;

/// <summary>
/// The order one camera's renderers are drawn in. Solid renderers that share a material and a mesh become one
/// instanced run, and the runs go nearest first, so the depth test throws away the pixels of what is hidden
/// before they are shaded (the sky and the far town are drawn last, where little of them still shows).
/// Blended renderers follow, far to near. Allocates nothing once its arrays have grown.
/// </summary>
internal sealed class DrawOrder
{
    public struct Item
    {
        public PMaterial material;
        public GpuMesh mesh;
        public Matrix4x4 matrix;
        /// <summary>Squared distance from the camera: to the nearest point of the bounds (solid) or to their centre (blended).</summary>
        public float distance;
    }

    /// <summary>Instances [first, first + count) of <see cref="order"/>, all of one material and mesh.</summary>
    public struct Run
    {
        public int first, count;
        public bool blended;
    }

    public Item[] items = new Item[1024];
    public int itemCount;
    /// <summary>Item indices in drawing order: each run's instances side by side.</summary>
    public int[] order = new int[1024];
    public Run[] runs = new Run[256];
    public int runCount;

    private ulong[] _solidKeys = new ulong[1024];
    private int _solidCount;
    private ulong[] _runKeys = new ulong[256];
    private Run[] _solidRuns = new Run[256];
    private ulong[] _blendKeys = new ulong[256];
    private int _blendCount;
    private int[] _scratch = new int[1024];

    public void Clear()
    {
        itemCount = 0; _solidCount = 0; _blendCount = 0; runCount = 0;
    }

    public void Add(PMaterial material, GpuMesh mesh, in Matrix4x4 matrix, in Bounds worldBounds, Vector3 eye)
    {
        if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
        if (itemCount >= 1 << 20) throw new InvalidOperationException("more than a million renderers in view");
        int index = itemCount++;
        ref var it = ref items[index];
        it.material = material; it.mesh = mesh; it.matrix = matrix;
        if (material.transparent)
        {
            it.distance = Vector3.DistanceSquared(worldBounds.center, eye);
            if (_blendCount == _blendKeys.Length) Array.Resize(ref _blendKeys, _blendKeys.Length * 2);
            // Far first: the complement of the distance's bits sorts ascending.
            _blendKeys[_blendCount++] = ((ulong)~FloatBits(it.distance) << 32) | (uint)index;
        }
        else
        {
            it.distance = Vector3.DistanceSquared(Vector3.Clamp(eye, worldBounds.min, worldBounds.max), eye);
            if (_solidCount == _solidKeys.Length) Array.Resize(ref _solidKeys, _solidKeys.Length * 2);
            // Material, then mesh, then the item: equal neighbours become one run.
            _solidKeys[_solidCount++] = ((ulong)(material.id & 0x3FFFFF) << 42) | ((ulong)(mesh.id & 0x3FFFFF) << 20) | (uint)index;
        }
    }

    /// <summary>Sorts what was added into runs.</summary>
    public void Finish()
    {
        if (order.Length < itemCount) Array.Resize(ref order, Math.Max(itemCount, order.Length * 2));
        if (_scratch.Length < itemCount) Array.Resize(ref _scratch, Math.Max(itemCount, _scratch.Length * 2));

        // Solid runs, each keyed by its nearest instance.
        var keys = _solidKeys.AsSpan(0, _solidCount);
        keys.Sort();
        int solidRuns = 0, n = 0;
        for (int i = 0; i < _solidCount;)
        {
            int firstItem = (int)(keys[i] & 0xFFFFF);
            ref var first = ref items[firstItem];
            float nearest = first.distance;
            int j = i + 1;
            while (j < _solidCount)
            {
                ref var next = ref items[(int)(keys[j] & 0xFFFFF)];
                if (!ReferenceEquals(next.material, first.material) || !ReferenceEquals(next.mesh, first.mesh)) break;
                nearest = MathF.Min(nearest, next.distance);
                j++;
            }
            if (solidRuns == _solidRuns.Length) { Array.Resize(ref _solidRuns, solidRuns * 2); Array.Resize(ref _runKeys, solidRuns * 2); }
            for (int k = i; k < j; k++) _scratch[n++] = (int)(keys[k] & 0xFFFFF);
            _solidRuns[solidRuns] = new Run { first = n - (j - i), count = j - i };
            // Textured materials (the cats, close to the camera anyway) go first, so the program changes once.
            ulong textured = first.material.mainTexture != null ? 0UL : 1UL << 63;
            _runKeys[solidRuns] = textured | ((ulong)(FloatBits(nearest) >> 1) << 32) | (uint)solidRuns;
            solidRuns++;
            i = j;
        }
        var runKeys = _runKeys.AsSpan(0, solidRuns);
        runKeys.Sort();

        // Lay the runs out nearest first.
        if (runs.Length < solidRuns + _blendCount) Array.Resize(ref runs, Math.Max(solidRuns + _blendCount, runs.Length * 2));
        int at = 0;
        for (int r = 0; r < solidRuns; r++)
        {
            var src = _solidRuns[(int)(runKeys[r] & 0xFFFFFFFF)];
            Array.Copy(_scratch, src.first, order, at, src.count);
            runs[runCount++] = new Run { first = at, count = src.count };
            at += src.count;
        }

        // Blended, far to near; neighbours of one material and mesh go together.
        var blend = _blendKeys.AsSpan(0, _blendCount);
        blend.Sort();
        for (int i = 0; i < _blendCount;)
        {
            int firstItem = (int)(blend[i] & 0xFFFFFFFF);
            int j = i + 1;
            while (j < _blendCount)
            {
                int next = (int)(blend[j] & 0xFFFFFFFF);
                if (!ReferenceEquals(items[next].material, items[firstItem].material) || !ReferenceEquals(items[next].mesh, items[firstItem].mesh)) break;
                j++;
            }
            for (int k = i; k < j; k++) order[at + k - i] = (int)(blend[k] & 0xFFFFFFFF);
            runs[runCount++] = new Run { first = at, count = j - i, blended = true };
            at += j - i;
            i = j;
        }
    }

    // Non-negative floats sort as their bits do.
    private static uint FloatBits(float f) => BitConverter.SingleToUInt32Bits(MathF.Max(0f, f));
}
