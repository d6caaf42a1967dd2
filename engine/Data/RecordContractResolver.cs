using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Hexwords.Engine.Data;

/// <summary>Sends plain records through <see cref="RecordConverter"/> and integers through <see cref="WholeNumberConverter"/>; other types keep Newtonsoft's contracts.</summary>
internal sealed class RecordContractResolver : DefaultContractResolver
{
    public static readonly RecordContractResolver Instance = new();

    protected override JsonConverter? ResolveContractConverter(Type objectType)
    {
        if (RecordTypes.IsRecord(objectType))
        {
            return RecordConverter.Instance;
        }

        return WholeNumberConverter.Handles(objectType)
            ? WholeNumberConverter.Instance
            : base.ResolveContractConverter(objectType);
    }
}
