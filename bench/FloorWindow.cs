/*
 * Times a minimal raylib window to give a base cost for a frame. Run opens the window, draws a
 * turning cube for the asked number of frames, and keeps each frame's milliseconds. It then drops
 * the opening frames, sorts the rest and prints the median and p99 picked by At. The result is an
 * exit code: 1 when Linux has no display, 0 otherwise.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace WhiskerRush.Bench;

/// <summary>
/// The floor a window frame stands on: a window that clears and draws one lit, fogged cube, timed the same
/// way as the game's window frames. The game's figures read best as multiples of this one.
/// </summary>
internal static class FloorWindow
{
    /// <summary>
    /// raylib finds vertexPosition, vertexNormal and mvp by these default names, so renaming one
    /// leaves it unbound.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragNormal = vertexNormal;
            fragWorld = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fog factor is 1 up to 20 units from the fixed point and 0 from 60 on. That point repeats
    /// the camera position in Run, so move both together.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 c = vec3(0.9, 0.5, 0.2) * (vec3(0.45) + vec3(0.7) * max(dot(n, normalize(vec3(0.4, 1.0, -0.3))), 0.0));
            float f = clamp((60.0 - length(fragWorld - vec3(3.0, 3.0, -4.0))) / 40.0, 0.0, 1.0);
            finalColor = vec4(mix(vec3(0.7, 0.8, 0.9), c, f), 1.0);
        }
        """;

    public static int Run(int width, int height, int frames)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bench floor: no display; run it under xvfb-run");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "floor");
        // Zero lifts the frame cap; otherwise raylib's own waiting would be timed too.
        Raylib.SetTargetFPS(0);
        var mesh = Raylib.GenMeshCube(2, 2, 2);
        var model = Raylib.LoadModelFromMesh(mesh);
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        unsafe { model.Materials[0].Shader = shader; }
        var camera = new Camera3D(new Vector3(3, 3, -4), Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective);
        var ms = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(180, 205, 230, 255));
            Raylib.BeginMode3D(camera);
            // The angle follows the frame number, not the clock, so runs draw the same pictures:
            // frame 100 is at 50 degrees.
            Raylib.DrawModelEx(model, Vector3.Zero, Vector3.UnitY, i * 0.5f, Vector3.One, Color.White);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            ms[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        // The model takes its mesh with it but not the shader, which is unloaded by itself. Both
        // must go before CloseWindow ends the graphics context.
        Raylib.UnloadModel(model);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        // The first frames open the window and compile the shader.
        var steady = ms[Math.Min(frames - 1, 60)..];
        // At needs ascending order. With 1800 frames the first 60 are dropped and 1740 sorted; a
        // run of 30 keeps just its last.
        Array.Sort(steady);
        Console.WriteLine($"floor   {width} x {height}: frame median {At(steady, 0.5):F3} ms, p99 {At(steady, 0.99):F3} ms over {steady.Length} frames");
        return 0;
    }

    /// <summary>
    /// Nearest rank: for 1740 values, q 0.99 gives rank 1723, which is index 1722.
    /// </summary>
    private static double At(double[] sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
