using Engine.Services;

namespace Source.Scripts.Components;

/// <summary>
/// The player's camera zoom as kept in the store: an integer under its own key, 0 for the near
/// framing up to 100 for the far one. A value out of range (a hand-edited store) is brought into
/// it; a missing or non-integer entry reads as the default. The settings panel reads and writes
/// it through here too.
/// </summary>
public static class CameraZoomSetting
{
    public const string Key = "camera.zoom";
    public const int Min = 0;
    public const int Max = 100;
    /// <summary>Between the two framings: the first factory is in view from the start.</summary>
    public const int Default = 50;

    public static int Read(KeyValueStore store) => Math.Clamp(store.GetInt(Key, Default), Min, Max);

    public static void Write(KeyValueStore store, int value) => store.SetInt(Key, Math.Clamp(value, Min, Max));
}
