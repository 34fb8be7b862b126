Console.WriteLine("Marrowind");
