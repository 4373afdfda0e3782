using Quiver.Engine;

namespace Quiver.Client.Net;

// Least form: the network client subsystem replaces this file.
/// <summary>Base of developer configuration records, written as JSON to the file named after their version.</summary>
public abstract class ConfigFilePath
{
    public string version = "1.0";

    protected ConfigFilePath(string version) => this.version = version;

    public abstract string key();

    public bool write() => DataFiles.WriteAtomic("devconfig/" + version + ".json", Json.Write<object>(this));
}
