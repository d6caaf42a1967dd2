namespace Hexwords.Engine.Data;

/// <summary>How the record form treats one field.</summary>
internal enum RecordFieldKind
{
    /// <summary>Numbers, booleans, enums, dictionaries and anything else the serializer writes as it is.</summary>
    Value,

    /// <summary>A string: a null string is written as empty text.</summary>
    Text,

    /// <summary>An array or list: a null list is written as an empty array; reading always makes a new one.</summary>
    List,

    /// <summary>A nested plain record: written as an object; overwriting walks into it field by field.</summary>
    Record,

    /// <summary>A reference to an engine object (or a list of them): never changed by reading.</summary>
    EngineReference,
}
