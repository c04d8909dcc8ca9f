using System.Text.Json.Serialization;

/// <summary>
/// Contracts made at build time for the records read and written on the way to the main menu: the
/// stored record's lists, the server's row and its texts read at login, the sound group sheet and the
/// stages' cup texts. Made by reflection, each cost the main thread its contract and its accessors,
/// compiled on first use; these are compiled ahead of time with the rest of the game. Any other type
/// is still read and written by reflection, to the same text. The options are the engine's own
/// (<see cref="Engine.Serialization.Json"/>), so that generated and reflected texts are one.
/// </summary>
// Metadata alone: the engine's number handling keeps the serializer off the generated writers, and
// their escaped key names would cost the main thread the text encoder as the context is made.
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(JsonHelper.Wrapper<MailSystem>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<ItemControllerObs>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<HeroInfoObs>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<MissionMainObs>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<ItemsRefreshObs>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<SkinHeroes>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<SkinHeroesObs>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<int>))]
[JsonSerializable(typeof(UserGetData))]
[JsonSerializable(typeof(UserStandard))]
[JsonSerializable(typeof(EventSpecial))]
[JsonSerializable(typeof(ListMailServer))]
[JsonSerializable(typeof(SoundGroupSheet))]
[JsonSerializable(typeof(CupData))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
