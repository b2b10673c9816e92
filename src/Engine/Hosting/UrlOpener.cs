using System.Diagnostics;

namespace Marbles.Engine.Hosting;

/// <summary>
/// Opens web addresses with the operating system's handler (xdg-open, open, or the Windows URL handler), the address
/// passed as one argument and never through a shell. Only absolute https addresses without spaces or control
/// characters are opened.
/// </summary>
public class UrlOpener
{
    /// <summary>Why <paramref name="url"/> may not be opened, or null when it may.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
            return "no address is set";
        foreach (var c in url)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
                return "the address holds spaces or control characters";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return "it is no absolute address";
        if (uri.Scheme != Uri.UriSchemeHttps)
            return $"only https addresses are opened, not {uri.Scheme}";
        if (string.IsNullOrEmpty(uri.Host))
            return "the address names no host";
        return null;
    }

    /// <summary>Opens <paramref name="url"/>; false with the reason when it is refused or the system cannot.</summary>
    public bool TryOpen(string? url, out string? problem)
    {
        problem = Refusal(url);
        if (problem is not null)
            return false;
        try
        {
            Launch(new Uri(url!).AbsoluteUri);
            return true;
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            problem = "the system could not open it: " + exception.Message;
            return false;
        }
    }

    /// <summary>Hands a checked address to the system; tests replace it.</summary>
    protected virtual void Launch(string url)
    {
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null)
            : ("xdg-open", (string?)null);
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        if (prefix is not null)
            start.ArgumentList.Add(prefix);
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
