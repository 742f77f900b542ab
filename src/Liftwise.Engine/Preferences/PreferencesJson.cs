using System.Text.Json.Serialization;

namespace Liftwise.Engine;

/// <summary>The preferences file's JSON, made at compile time so the trimmed program needs no reflection for it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SortedDictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
