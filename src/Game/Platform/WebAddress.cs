/// <summary>The one kind of address the game hands to the browser: absolute http or https with a host.</summary>
public static class WebAddress
{
    /// <summary>Parses <paramref name="text"/>; anything else (files, scripts, mail, other programs' schemes) is refused.</summary>
    public static bool TryParse(string? text, out Uri address, out string? problem)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the address is empty";
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            problem = "it is not an absolute address";
            return false;
        }
        if (!IsWeb(parsed))
        {
            problem = "only http and https addresses are opened";
            return false;
        }
        address = parsed;
        problem = null;
        return true;
    }

    public static bool IsWeb(Uri address) =>
        address is { IsAbsoluteUri: true } && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(address.Host);
}
