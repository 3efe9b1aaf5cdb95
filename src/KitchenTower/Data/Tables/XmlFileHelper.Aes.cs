using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using KitchenTower.Core;

namespace KitchenTower.Data;

/// <summary>
/// AES text cipher helpers (electronic codebook, PKCS#7 padding) and encrypted XML files, keyed from the
/// cipher settings. Failures, a key not set among them, are thrown to the caller; no key is ever logged.
/// </summary>
public static partial class XmlFileHelper
{
    /// <summary>An AES cipher keyed from the settings; throws when the key is not set.</summary>
    public static Aes GetAesCipher()
    {
        byte[] key = CipherKeys.Current.Aes ?? throw new InvalidOperationException("The AES key (cipher.aesKey) is not set.");
        var aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    /// <summary>The text's UTF-8 bytes encrypted, as Base64 text.</summary>
    public static string Encrypt(string toEncrypt)
    {
        using Aes aes = GetAesCipher();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>Base64 text decoded, decrypted and read as UTF-8 text.</summary>
    public static string Decrypt(string toDecrypt)
    {
        using Aes aes = GetAesCipher();
        byte[] plain = aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7);
        return new UTF8Encoding(false, true).GetString(plain);
    }

    /// <summary>Writes the text encrypted to <paramref name="xmlpath"/>, replacing what was there.</summary>
    public static void EncrtyptSaveXML(string toEncrypt, string xmlpath) => File.WriteAllText(xmlpath, Encrypt(toEncrypt));

    /// <summary>The element the encrypted file holds; null when there is no file.</summary>
    public static XElement? DecrtyptLoadXML(string xmlpath)
    {
        if (!File.Exists(xmlpath))
        {
            return null;
        }

        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(Decrypt(File.ReadAllText(xmlpath))), settings);
        return XElement.Load(reader);
    }

    /// <summary>Creates the file with the text encrypted, only when there is none; an existing file stays as it is.</summary>
    public static void WriteFile(string xmlpath, string dataString)
    {
        if (!File.Exists(xmlpath))
        {
            File.WriteAllText(xmlpath, Encrypt(dataString));
        }
    }

    /// <summary>Sets the text of <paramref name="valueName"/> inside <paramref name="name"/> of the root, then saves the root.</summary>
    public static void SetElementValue(string xmlpath, XElement root, string name, string valueName, string value)
    {
        Child(Child(root, name), valueName).Value = value;
        EncrtyptSaveXML(root.ToString(), xmlpath);
    }

    /// <summary>Gives every child of <paramref name="name"/> the text of the same-named child of <paramref name="value"/>, then saves the root.</summary>
    public static void SetElementValue(string xmlpath, XElement root, string name, XElement value)
    {
        foreach (XElement field in Child(root, name).Elements())
        {
            field.Value = Child(value, field.Name.LocalName).Value;
        }

        EncrtyptSaveXML(root.ToString(), xmlpath);
    }

    /// <summary>Appends <paramref name="value"/> to the root, then saves the root.</summary>
    public static void AddElement(string xmlpath, XElement root, XElement value)
    {
        root.Add(value);
        EncrtyptSaveXML(root.ToString(), xmlpath);
    }

    /// <summary>The file <paramref name="path"/>.xml in the game's data folder.</summary>
    public static string GetPersistentFilePath(string path) => CommonUtils.PersistentDataPath + "/" + path + ".xml";

    private static XElement Child(XElement parent, string name) =>
        parent.Element(name) ?? throw new InvalidOperationException("The element '" + parent.Name + "' has no '" + name + "'.");
}
