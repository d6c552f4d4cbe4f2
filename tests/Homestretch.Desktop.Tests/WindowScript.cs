namespace Homestretch.Desktop.Tests;

/// <summary>
/// Runs a bash script that drives the game's window with xdotool. Before the script come helpers
/// that wait for the game instead of for the clock, through its <c>--ready-file</c>: every wait
/// is a poll with a deadline, so a slow machine makes a run longer, never wrong.
/// </summary>
/// <remarks>
/// <c>start_game ARGS</c> starts the game in the background on the test's folder (<c>$game</c> is
/// its pid); <c>await_scene NAME</c> waits until that scene has been on screen for a few frames and
/// sets <c>$wid</c> to the game's window (a scene's panels snap open over its first frames, and a
/// shortcut takes a key only from the frame after its button could be clicked, so a key sent on the
/// scene's very first frame is one the player could not have meant); <c>act COMMAND</c> runs a key or a click and waits until the game has drawn a
/// frame on it; <c>stop_game</c> ends the game with SIGTERM, which saves as closing the window does,
/// and fails unless it exits with the signal's code.
/// </remarks>
internal static class WindowScript
{
    private const string Helpers = """
        set -eu
        ready="$DATA/ready.txt"
        SETTLE_FRAMES=5
        start_game() { "$HOMESTRETCH" --data-dir "$DATA" --mute --ready-file "$ready" "$@" & game=$!; }
        ready_line() { line=; { read -r line < "$ready"; } 2> /dev/null || true; }
        await() {
          local deadline=$((SECONDS + 30))
          until "$@"; do
            if [ "$SECONDS" -ge "$deadline" ]; then ready_line; echo "gave up waiting for: $* (ready file: $line)" >&2; return 1; fi
            kill -0 "$game" 2> /dev/null || { echo "the game ended while waiting for: $*" >&2; return 1; }
            sleep 0.02
          done
        }
        scene_is() { ready_line; [ "${line% *}" = "$1" ]; }
        frames_reach() { ready_line; [ -n "$line" ] && [ "${line##* }" -ge "$1" ]; }
        await_scene() {
          await scene_is "$1"
          local shown=${line##* }
          await frames_reach $((shown + SETTLE_FRAMES))
          scene_is "$1" || { echo "the game left $1 within $SETTLE_FRAMES frames: $line" >&2; return 1; }
          wid=$(xdotool search --all --pid "$game" --name '^Homestretch$' | head -n 1)
        }
        act() {
          ready_line
          local target=$((${line##* } + 3))
          "$@"
          await frames_reach "$target"
        }
        stop_game() {
          kill -s TERM "$game"
          local code=0
          wait "$game" || code=$?
          [ "$code" -eq 143 ] || { echo "the game exited with $code, not as stopped by SIGTERM" >&2; return 1; }
        }

        """;

    /// <summary>Writes the helpers and <paramref name="body"/> into <paramref name="folder"/> and runs them on a display.</summary>
    public static GameProcess.Result Run(string folder, string body)
    {
        string script = Path.Combine(folder, "drive.sh");
        File.WriteAllText(script, Helpers + body);
        return GameProcess.RunScriptWindowed(script, new Dictionary<string, string?> { ["DATA"] = folder });
    }
}
