namespace Quiver.Client.Platform;

/// <summary>Fetches one text (the advertisement order file) and keeps it.</summary>
public sealed class WebRequestHelper
{
    string _text = "";

    public string getText() => _text;

    /// <summary>A routine that fetches the address and keeps its text; a failed fetch keeps the old text.</summary>
    public IEnumerator download(string url, bool debug)
    {
        var request = Http.Get(url);
        yield return request;
        if (request.Succeeded) _text = request.Text;
        else if (debug) GlobalConfig.log("Could not download config file " + request.Error);
    }
}
