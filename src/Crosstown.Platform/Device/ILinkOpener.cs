namespace Crosstown.Platform.Device;

/// <summary>Opens a web address in the desktop's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; false when it is not an absolute http or https address or no opener could start.</summary>
    bool Open(string address);
}
