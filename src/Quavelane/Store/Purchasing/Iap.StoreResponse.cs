/*
 * Unwraps a receipt in two layers: Parse reads the outer fields, and GetAndroidResponse parses the
 * Payload text for the inner data and its signature.
 */
namespace Quavelane;

public sealed partial class Iap
{
    /// <summary>The purchasing service's receipt for one product.</summary>
    /// <param name="Payload">The store's own receipt, as JSON.</param>
    public readonly record struct StoreResponse(string Store, string TransactionID, string Payload)
    {
        public static StoreResponse Parse(string receipt)
        {
            var fields = MessageTable.Parse(receipt);
            return new StoreResponse(fields.Text("Store"), fields.Text("TransactionID"), fields.Text("Payload"));
        }

        /// <summary>
        /// Payload stays plain text until this call, so Parse itself places no demands on its
        /// content.
        /// </summary>
        public PayloadAndroid GetAndroidResponse()
        {
            var fields = MessageTable.Parse(Payload);
            return new PayloadAndroid(fields.Text("json"), fields.Text("signature"));
        }

        public readonly record struct PayloadAndroid(string json, string signature);
    }
}
