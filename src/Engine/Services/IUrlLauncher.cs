namespace Engine.Services;

/// <summary>Hands an address that has passed the checks to the system.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
