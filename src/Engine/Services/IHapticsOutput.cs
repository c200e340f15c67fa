namespace Engine.Services;

/// <summary>Where pulses are felt; the desktop host vibrates a connected gamepad.</summary>
public interface IHapticsOutput
{
    void Light();
    void Medium();
}
