using System.Text.Json;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>A component's field values as a file gives them, filled once every object of the scene exists.</summary>
internal readonly record struct PendingFields(Component Component, JsonElement Values, string File);
