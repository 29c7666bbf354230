/*
 * Adds no members, only a distinct type for the manager's settings.
 */
namespace AppCore.Audio;

public interface IAudioSettingsManager : IAudioSettingsContainer;
