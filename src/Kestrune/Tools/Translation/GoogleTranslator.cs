using System.Collections;
using System.Text;
using System.Text.Json;
using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tools.Translation;

/// <summary>
/// A client of a machine-translation web service: one GET per text, the answer's segments joined into the result,
/// which goes into a language entry or a text on screen before an optional action runs. The service's address comes
/// from the configuration ("addresses.translation"); with none, a translation fails without a request. A failed
/// request writes nothing and runs no action.
/// </summary>
public sealed class GoogleTranslator : SceneObject
{
    public const string AddressKey = "addresses.translation";

    private IWebClient? web;
    private string endpoint = string.Empty;

    public GoogleTranslator(bool isDebug = false, string? endpoint = null)
    {
        IsDebug = isDebug;
        if (endpoint is not null)
        {
            this.endpoint = endpoint;
        }
    }

    public static GoogleTranslator? Instance { get; private set; }

    /// <summary>Logs every result.</summary>
    public bool IsDebug { get; }

    /// <summary>The result of the request that finished last.</summary>
    public string TranslatedText { get; private set; } = string.Empty;

    protected override void Awake()
    {
        web = Engine.Services.TryGet<IWebClient>();
        if (endpoint.Length == 0)
        {
            endpoint = Engine.Services.TryGet<GameConfiguration>()?.GetString(AddressKey).Trim() ?? string.Empty;
        }
    }

    protected override void Start() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Translates into a language entry's value.</summary>
    public static void Translate(string source, string targetLang, string sourceLang, LanguageController.LangString? langString, Action? successAction) =>
        Start(source, targetLang, sourceLang, text =>
        {
            if (langString is not null)
            {
                langString.Value = text;
            }
        }, successAction);

    /// <summary>Translates into a language entry's value, telling <paramref name="failureAction"/> when the request fails.</summary>
    public static void Translate(string source, string targetLang, string sourceLang, LanguageController.LangString? langString, Action? successAction, Action? failureAction) =>
        Start(source, targetLang, sourceLang, text =>
        {
            if (langString is not null)
            {
                langString.Value = text;
            }
        }, successAction, failureAction);

    /// <summary>Translates into a text on screen, if it is still there when the answer comes.</summary>
    public static void Translate(string source, string targetLang, string sourceLang, Label? element, Action? successAction) =>
        Start(source, targetLang, sourceLang, text =>
        {
            if (element is { Parent: not null })
            {
                element.Text = text;
            }
        }, successAction);

    /// <summary>The request's address: the service's path, the two codes and the text URL-encoded.</summary>
    public static string RequestUrl(string endpoint, string source, string targetLang, string sourceLang) =>
        endpoint.TrimEnd('/') + "/translate_a/single?client=gtx&sl=" + Uri.EscapeDataString(sourceLang) + "&tl=" + Uri.EscapeDataString(targetLang)
        + "&dt=t&q=" + System.Web.HttpUtility.UrlEncode(source, Encoding.UTF8);

    /// <summary>The text of an answer: element 0 of each segment of element 0, joined with nothing between.</summary>
    public static string Parse(string body)
    {
        using var document = JsonDocument.Parse(body);
        var result = new StringBuilder();
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Array && root.GetArrayLength() > 0 && root[0].ValueKind == JsonValueKind.Array)
        {
            foreach (var segment in root[0].EnumerateArray())
            {
                if (segment.ValueKind == JsonValueKind.Array && segment.GetArrayLength() > 0 && segment[0].ValueKind == JsonValueKind.String)
                {
                    result.Append(segment[0].GetString());
                }
            }
        }

        return result.ToString();
    }

    private static void Start(string source, string targetLang, string sourceLang, Action<string> write, Action? successAction, Action? failureAction = null)
    {
        CustomDebug.Log("Translate method called");
        var instance = Instance ?? throw new InvalidOperationException("No translator is running.");
        instance.Scheduler.Start(instance.Run(source, targetLang, sourceLang, write, successAction, failureAction));
    }

    private IEnumerator Run(string source, string targetLang, string sourceLang, Action<string> write, Action? successAction, Action? failureAction)
    {
        CustomDebug.Log("Translating from " + sourceLang + " to " + targetLang);
        if (web is null || endpoint.Length == 0)
        {
            CustomDebug.LogError("No translation service is configured");
            failureAction?.Invoke();
            yield break;
        }

        Task<string> request;
        try
        {
            request = web.GetTextAsync(RequestUrl(endpoint, source, targetLang, sourceLang));
        }
        catch (WebRequestException e)
        {
            request = Task.FromException<string>(e);
        }

        while (!request.IsCompleted)
        {
            yield return null;
        }

        if (!request.IsCompletedSuccessfully)
        {
            failureAction?.Invoke();
            yield break;
        }

        string text;
        try
        {
            text = Parse(request.Result);
        }
        catch (JsonException e)
        {
            CustomDebug.LogError("The translation answer is not JSON: " + e.Message);
            failureAction?.Invoke();
            yield break;
        }

        TranslatedText = text;
        if (IsDebug)
        {
            CustomDebug.Log(text);
        }

        write(text);
        successAction?.Invoke();
    }
}
