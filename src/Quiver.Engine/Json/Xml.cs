using System.Xml;
using System.Xml.Linq;

namespace Quiver.Engine;

/// <summary>XML readers that refuse DTDs and never fetch anything the document points at.</summary>
public static class Xml
{
    public static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 0,
        CloseInput = true,
    };

    public static XmlReader CreateReader(TextReader input) => XmlReader.Create(input, ReaderSettings());

    public static XmlReader CreateReader(Stream input) => XmlReader.Create(input, ReaderSettings());

    /// <summary>False for malformed XML or a document with a DTD.</summary>
    public static bool TryLoad(string? text, out XDocument? document)
    {
        document = null;
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var reader = CreateReader(new StringReader(text));
            document = XDocument.Load(reader);
            return true;
        }
        catch (XmlException) { return false; }
    }
}
