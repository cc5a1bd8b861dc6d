namespace Halvorn.Desktop.Platform;

/// <summary>Hands an address that was already checked to the OS.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
