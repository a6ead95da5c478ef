/*
 * Holds the desktop command line's option list as data and turns it into text. Help and Markdown
 * both walk the same array in its declared order, so an edited entry changes the terminal list and
 * the README table together. Version takes its text from the assembly's metadata instead.
 * Program.Main prints Help or Version and returns before it locks the data folder, and the methods
 * here build strings without keeping state between calls.
 */
using System.Reflection;
using System.Text;

namespace WhiskerRush.Desktop;

/// <summary>Every command-line option once: --help and the README's option table are both made from it (a test
/// holds the README to it).</summary>
public static class OptionTable
{
    /// <summary>
    /// A null value marks a bare switch; otherwise value is the placeholder shown after the name,
    /// not a default. The meaning is Markdown source, whose backticks Help strips.
    /// </summary>
    public readonly record struct Option(string name, string? value, string meaning)
    {
        /// <summary>
        /// Both outputs take their left column from here: "--seed" with "N" gives "--seed N", while
        /// "--offline" with null stays as it is.
        /// </summary>
        public string usage => value == null ? name : name + " " + value;
    }

    /// <summary>
    /// Array order is display order. Meanings go into the Markdown table unescaped, so a pipe or
    /// line break in one would break its row.
    /// </summary>
    public static readonly Option[] All =
    {
        new("--data-dir", "DIR", "settings (`settings.db`), analytics, ad files, `replays/` and `Screenshots/`; default `$XDG_DATA_HOME/WhiskerRush` or `~/.local/share/WhiskerRush`. One game at a time per folder: a second copy on it says so and exits with 1 (`game.lock` holds the folder while a copy runs)"),
        new("--seed", "N", "seed of the game's one random source (without it each launch takes a new seed from the operating system; the dump's \"seed\" says which)"),
        new("--now", "ISO-TIME", "start the device clock at this moment (from 1970-01-01 to 9000-01-01)"),
        new("--offline", null, "report no network"),
        new("--headless", null, "no window: frames of 1/60 s as fast as possible"),
        new("--scenario", "FILE", "play a scenario script (see the README)"),
        new("--replay", "FILE", "watch a replay (a `.wrreplay` file) from its start; with `--headless --dump` it plays to its end and prints the final state. A file from another build, or a damaged one, is refused with one line (exit 2)"),
        new("--autopilot", null, "the game plays runs by itself, one after another"),
        new("--seconds", "N", "quit after N seconds of frames"),
        new("--screenshot", "FILE", "save a PNG when quitting (a scenario's `screenshot` line works too)"),
        new("--dump", null, "print the game state as one JSON object at the end"),
        new("--stats", null, "print one JSON line of frame figures at the end (in a window also `startToFirstFrameMs`, `worstFrameMs` and `worstLoadingFrameMs`)"),
        new("--profile", null, "`--stats` plus the window frame's phases (update, world, ui, raster, present: wall time and the main thread's CPU time), CPU per frame of the whole process, and the world's draw calls, instances and triangles; `windowTexturesMB`: what the renderer's window-sized textures (kept UI pictures, the scaled world, font atlases) hold at the end"),
        new("--warmup", "N", "leave the first N seconds of frames out of `--stats` and `--profile`"),
        new("--after-scenario", null, "`--warmup` and `--seconds` count from the scenario's last line (a screen reached by script, then measured)"),
        new("--fixed-step", null, "a window frame is 1/60 s of game and device time whatever the wall clock says, so a seeded run repeats frame for frame (to compare builds and screenshots)"),
        new("--window", "WxH", "window size for this launch (default: the size and place the window had when last closed, else 540x960; the portrait play area is letterboxed; at most 8192 a side, and kept within the desktop)"),
        new("--fullscreen", null, "start full screen for this launch (default: as the window was last closed; F11 or the Video settings toggle it)"),
        new("--fps", "N", "frame cap for this launch (default: the Video settings' frame cap, 60 at first; 0: none, for measuring)"),
        new("--render-scale", "F", "draw the 3D world at this share of the window's pixels, 0.5 to 1, and stretch it over the play area; the UI stays at full resolution. Kept in the settings for the next launches (`--render-scale 1` goes back); the same setting is the Resolution row of the Video settings"),
        new("--export-icons", "DIR", "write the app icon as `whiskerrush-256.png` and `whiskerrush-512.png` into DIR (for packaging), then quit"),
        new("--version", null, "print the game's version and build, then quit"),
        new("--help", null, "print this list, then quit"),
    };

    /// <summary>"Whisker Rush 1.0.0 (build 1a2b3c4)": the version, and the commit it was built from when known.</summary>
    public static string Version()
    {
        // An assembly without the attribute falls back to "0", which prints as version 0 with
        // build unknown.
        var info = typeof(OptionTable).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // The first plus sign separates version from build: "1.0.0+1a2b3c4" gives "1.0.0" and
        // "1a2b3c4".
        int plus = info.IndexOf('+');
        string version = plus < 0 ? info : info[..plus];
        string build = plus < 0 ? "unknown" : info[(plus + 1)..];
        // Caps a long build id, so a 40-character commit hash shows only its first 12 characters.
        if (build.Length > 12) build = build[..12];
        return $"Whisker Rush {version} (build {build})";
    }

    /// <summary>
    /// Lays out two columns by greedy word wrap: words join the current line until the next would
    /// pass the width, then the text continues under the meaning column.
    /// </summary>
    public static string Help()
    {
        const int column = 22, width = 100;
        var sb = new StringBuilder("Usage: WhiskerRush [options]\n\n");
        foreach (var o in All)
        {
            // Two leading spaces plus padding to 20 make exactly 22 characters, so the meaning
            // starts at the column.
            var line = new StringBuilder("  " + o.usage.PadRight(column - 2));
            // A usage longer than 20 characters overflows the padding; it gets its own line and
            // the meaning starts on the next one.
            if (line.Length > column) { sb.Append(line).Append('\n'); line.Clear().Append(' ', column); }
            foreach (var word in o.meaning.Replace("`", "").Split(' '))
            {
                // The 1 counts the joining space: at 95 characters a 4-letter word still fits
                // (100), a 5-letter one wraps. The second test keeps an overlong word from
                // wrapping off a line that holds only indentation, which would emit a blank line.
                if (line.Length + word.Length + 1 > width && line.Length > column) { sb.Append(line.ToString().TrimEnd()).Append('\n'); line.Clear().Append(' ', column); }
                // A length above the column means a word is already there, so the first word gets
                // no extra space.
                if (line.Length > column) line.Append(' ');
                line.Append(word);
            }
            // The loop only writes lines that filled up, so the last one is flushed here.
            sb.Append(line.ToString().TrimEnd()).Append('\n');
        }
        // These key names are fixed text, not read from the settings, so a changed default binding
        // must be edited here too.
        sb.Append("\nKeys: set in the game's Settings, Controls (by default arrows or WASD move, Space skateboard,\nE special power, P pause, Escape back, Enter confirm, F12 screenshot); F11 full screen.");
        return sb.ToString();
    }

    /// <summary>The README's table, row for row.</summary>
    public static string Markdown()
    {
        var sb = new StringBuilder("| Option | Meaning |\n|---|---|\n");
        // Unlike Help, this keeps the backticks and leaves each meaning on one line, since a table
        // row cannot wrap.
        foreach (var o in All) sb.Append("| `").Append(o.usage).Append("` | ").Append(o.meaning).Append(" |\n");
        return sb.ToString();
    }
}
