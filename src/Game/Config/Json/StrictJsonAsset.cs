using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace BatRush.Config.Json;

/// <summary>
/// The reading the config and the settings assets share: the file, the JSON syntax, the document's shape
/// against the bound types, then the binding, each problem stopping with one <see cref="ConfigException"/>.
/// The values are the caller's to check.
/// </summary>
internal static class StrictJsonAsset
{
    /// <summary>Reads the file's text; <paramref name="i_Asset"/> names what it holds in the message ("config", "settings").</summary>
    public static string ReadFile(string i_Path, string i_Asset)
    {
        try
        {
            return File.ReadAllText(i_Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(i_Path, JsonPathText.Root, $"expected a readable {i_Asset} file, found: {exception.Message}", exception);
        }
    }

    /// <summary>Checks <paramref name="i_Json"/> and binds it to a new <typeparamref name="T"/>; messages name <paramref name="i_FileNameForMessages"/>.</summary>
    public static T Bind<T>(string i_Json, string i_FileNameForMessages, JsonTypeInfo<T> i_TypeInfo)
        where T : class
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(i_Json);
        JsonSyntaxChecker.Check(utf8, i_FileNameForMessages);

        using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions
        {
            CommentHandling = JsonSyntaxChecker.ReaderOptions.CommentHandling,
            AllowTrailingCommas = JsonSyntaxChecker.ReaderOptions.AllowTrailingCommas,
        });
        new ConfigDocumentChecker(i_TypeInfo.Options, i_FileNameForMessages).Check(document.RootElement, typeof(T), JsonPathText.Root);

        T? value;
        try
        {
            value = document.Deserialize(i_TypeInfo);
        }
        catch (JsonException exception)
        {
            // The shape check should have caught this already; the binder's own words are the best left.
            throw new ConfigException(i_FileNameForMessages, exception.Path ?? JsonPathText.Root, exception.Message, exception);
        }
        return value ?? throw new ConfigException(i_FileNameForMessages, JsonPathText.Root, "expected an object, found null");
    }
}
