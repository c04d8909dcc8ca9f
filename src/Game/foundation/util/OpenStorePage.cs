using System.Text;
using System.Text.Json;
using Engine.Platform;

namespace com.quillory.store.page;

/// <summary>The store links of one application on the two phone stores; a value, so holders get a copy.</summary>
public struct OpenStorePage
{
    /// <summary>The iOS store's host in its app links.</summary>
    public const string IosStoreHost = "apps.apple.com";

    public string iosUrl;
    public string androidUrl;

    public OpenStorePage(string iosId, string androidId)
    {
        iosUrl = "itms-apps://" + IosStoreHost + "/app/id" + iosId + "?mt=8";
        androidUrl = "market://details?id=" + androidId;
    }

    public readonly string IOSUrl => iosUrl;

    public readonly string AndroidUrl => androidUrl;

    /// <summary>Opens the running platform's store page; the desktop has none and opens nothing.</summary>
    public readonly void OpenURL()
    {
        switch (Application.Platform)
        {
            case RuntimePlatform.Android:
                OpenAndroid();
                break;
            case RuntimePlatform.IPhone:
                OpeniOS();
                break;
        }
    }

    public readonly void OpeniOS() => Application.OpenUrl(iosUrl);

    public readonly void OpenAndroid() => Application.OpenUrl(androidUrl);

    /// <summary>The record as indented JSON keyed by its field names.</summary>
    public override readonly string ToString()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString(nameof(iosUrl), iosUrl);
            writer.WriteString(nameof(androidUrl), androidUrl);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
