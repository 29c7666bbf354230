using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// ALSA writes its own errors straight to the console: a machine without a sound card gets a screenful of
/// them while the device is looked for. Before the device opens, ALSA is handed an error handler that drops
/// them; the game says in one line of its own that it plays silently. Without ALSA nothing happens.
/// </summary>
internal static class AlsaErrors
{
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    private delegate int SetErrorHandler(nint handler);

    /// <summary>Held for the life of the process: ALSA keeps calling it.</summary>
    private static readonly ErrorHandler Drop = static (_, _, _, _, _) => { };

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(setHandler)(Marshal.GetFunctionPointerForDelegate(Drop));
    }
}
