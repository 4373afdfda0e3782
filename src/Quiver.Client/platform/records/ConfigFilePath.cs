namespace Quiver.Client.Platform;

/// <summary>A configuration record that writes itself as JSON into the developer configuration folder.</summary>
public abstract class ConfigFilePath
{
    public const string Folder = "Assets/kx_tools/kxconfig/kxConfigData";
    public string configName;

    protected ConfigFilePath(string name) => configName = name ?? "";

    public abstract string key();

    public string toJson() => System.Text.Json.JsonSerializer.Serialize(this, GetType(), Json.Options);

    /// <summary>The file name is built from the record's name, so only a plain name is accepted.</summary>
    public static bool IsPlainName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64 || name.Contains("..", StringComparison.Ordinal)) return false;
        foreach (var ch in name)
            if (!(char.IsAsciiLetterOrDigit(ch) || ch is '.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>Replaces the folder's plume_&lt;name&gt;.txt; fails when the folder is missing or the name is not plain.</summary>
    public void writeConfigFile()
    {
        if (!IsPlainName(configName)) throw new InvalidOperationException("configuration name must be letters, digits, '.', '_' or '-'");
        var path = Path.Combine(Folder, "plume_" + configName + ".txt");
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException(Folder);
        if (File.Exists(path)) File.Delete(path);
        File.WriteAllText(path, toJson());
    }
}
