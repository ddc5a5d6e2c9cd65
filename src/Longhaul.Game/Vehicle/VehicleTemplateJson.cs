using System.Text.Json.Serialization;

namespace Longhaul.Game.Vehicle;

/// <summary>
/// The templates' JSON contract, generated at compile time: read by reflection, the five
/// templates cost a tenth of a second of every start, most of it building the serializer's
/// view of the types. The reading options (names, comments, converters) stay in <see cref="VehicleTemplateFile"/>.
/// </summary>
[JsonSerializable(typeof(VehicleTemplate))]
internal sealed partial class VehicleTemplateJson : JsonSerializerContext
{
}
