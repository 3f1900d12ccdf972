using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Dunmarrow.Desktop.Art;

/// <summary>
/// Keeps a picture to what its own text holds: a reference to anything outside the file (an
/// <c>&lt;image&gt;</c> or <c>&lt;use&gt;</c> naming a web address or a local file, a CSS
/// <c>url(…)</c> or <c>@import</c> of one, a document type that could name outside entities) is
/// removed before the SVG library sees the text, so a picture never fetches or reads anything.
/// References within the file (<c>#id</c>) and <c>data:</c> URIs stay.
/// </summary>
public static partial class SvgOutsideReferences
{
    // Anything that might point outside: the fast check passes most pictures through untouched.
    [GeneratedRegex(@"href\s*=\s*[""']\s*(?![#]|data:)|url\(\s*[""']?\s*(?![#]|data:)|@import|<!DOCTYPE|<!ENTITY|xml-stylesheet", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Suspicious();

    [GeneratedRegex(@"url\(\s*[""']?\s*(?![#]|data:)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex OutsideUrl();

    /// <summary>
    /// The SVG text with every outside reference removed, and how many were; null when the text is not
    /// well-formed XML once it needs cleaning (it is then not drawn at all).
    /// </summary>
    public static string? Strip(string svgText, out int dropped)
    {
        dropped = 0;
        if (!Suspicious().IsMatch(svgText)) return svgText;
        XDocument doc;
        try
        {
            // No document type is read, so no entity can name a file or an address.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException)
        {
            return null;
        }
        int count = 0;
        foreach (var node in doc.Nodes().OfType<XProcessingInstruction>().ToList()) { node.Remove(); count++; }
        doc.DocumentType?.Remove();
        foreach (var element in doc.Descendants().ToList())
        {
            if (element.Name.LocalName == "style" && (element.Value.Contains("@import", StringComparison.OrdinalIgnoreCase) || OutsideUrl().IsMatch(element.Value)))
            {
                element.Remove();
                count++;
                continue;
            }
            foreach (var attribute in element.Attributes().ToList())
            {
                if (attribute.IsNamespaceDeclaration) continue;
                string value = attribute.Value.Trim();
                bool outside = attribute.Name.LocalName == "href"
                    ? !(value.StartsWith('#') || value.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
                    : OutsideUrl().IsMatch(value);
                if (!outside) continue;
                attribute.Remove();
                count++;
            }
        }
        dropped = count;
        return doc.ToString(SaveOptions.DisableFormatting);
    }
}
